using System.Numerics;

namespace Vellico.Game.UiEffects;

/// <summary>Reset hook of pooled objects that must clear their state when reused.</summary>
public interface IObjectPoolObjects
{
    void ResetBeforeRespawn();

    void ResetBeforeRespawn(Vector3 pos);
}
