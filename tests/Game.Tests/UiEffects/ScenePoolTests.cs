/*
 * Opens the real level 2 scene and spawns from pool 0 through the static pool instance, checking
 * that the copy carries a particle emitter.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Game.Tests.Content;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Tests.UiEffects;

/// <summary>Pool 0 of the real scene: the colour splash the sand and sticker steps throw.</summary>
public class ScenePoolTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Pool_0_hands_out_colour_splash_particle_effects()
    {
        using var scene = Flow.FlowScene.Open(content.Content, level: 2);
        var splash = MyObjectPool.instance!.SpawnFromPoolAndReturn(0, new Vector3(0, 2, 0.5f))!;
        Assert.NotNull(splash.GetComponent<ParticleEmitter>());
        // ActiveInHierarchy also fails if a parent is hidden, which ActiveSelf would miss.
        Assert.True(splash.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 2, 0.5f), splash.Transform.Position);
    }
}
