using Vellico.Engine.Scene;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>The recorder of the jar's making; the players that show it live with the panels that show them.</summary>
internal static class ReplayBuilder
{
    public static JarReplayRecorder Build(SceneContext ctx)
    {
        var o = new SceneObject("Jar Replay Recorder");
        return o.AddComponent<JarReplayRecorder>(r =>
        {
            r.jars = ctx.Content.Jars;
            r.pendants = ctx.Content.Pendants;
        });
    }
}
