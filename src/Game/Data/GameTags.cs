namespace Vellico.Game.Data;

/// <summary>The tag texts that tie the jar's physics objects and the grains together.</summary>
public static class GameTags
{
    public const string player = "Player";
    public const string mainCam = "MainCamera";
    public const string colorPlate = "colorPlate";

    /// <summary>The jar's floor, the catch regions' ground, and every grain that has settled.</summary>
    public const string sandStop = "sandStop";

    public const string bottleEdge = "bottleEdge";
    public const string bottleOpening = "bottleOpening";

    /// <summary>The particles of the scene's liquid effect.</summary>
    public const string LiquidParticle = "liquidParticle";

    public const string bottleInerCollider = "bottleInerCollider";
}
