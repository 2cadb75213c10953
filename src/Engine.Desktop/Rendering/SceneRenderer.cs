/*
 * Renders one frame per Draw call, going through two targets: cameras fill the scene target, which
 * is then shrunk into the frame target where overlays are added. For a camera the order is Clear,
 * Begin3D, opaque meshes, DrawTransparent, End3D. The helpers change global GL state such as
 * culling, depth writes and matrices, and put it back before they return, because the next draw
 * relies on it. Meshes and textures are fetched through the GPU caches while drawing; once Attach
 * has run, a scene load trims those caches through ReleaseUnreferenced.
 */
using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Diagnostics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Batching;
using Vellico.Engine.Runtime;
using EngineCamera = Vellico.Engine.Rendering.Camera;
using EngineColor = Vellico.Engine.Maths.Color;
using EngineMaterial = Vellico.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// Draws the running game into the game frame: each camera in depth order (clear, opaque meshes with
/// outlines, then the transparent pass back to front without depth writes) into a supersampled
/// target, scaled down into the frame, then the overlays (the UI) at the frame's own resolution.
/// </summary>
public sealed unsafe class SceneRenderer : RuntimeSystem, IDisposable
{
    private readonly FrameTargets _targets;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly BatchDrawer _batches;
    private readonly TransparentPasses _passes = new();
    private readonly List<IFrameOverlay> _overlays = new();
    /// <summary>
    /// Scratch list, filled and emptied within one Draw, so it keeps no camera alive between
    /// frames.
    /// </summary>
    private readonly List<EngineCamera> _cameras = new();
    private readonly LitShader _lit;
    private readonly OutlineShader _outline;
    private readonly EngineMaterial _defaultMaterial = new("Default");
    /// <summary>
    /// One raylib material serves all lit meshes; DrawMesh overwrites its albedo map and the
    /// shader's settings before drawing.
    /// </summary>
    private RlMaterial _litMaterial;
    private RlMaterial _outlineMaterial;
    private GameRuntime? _runtime;

    /// <summary>
    /// Needs an open window, because shaders and materials load into its GL context.
    /// </summary>
    internal SceneRenderer(int supersample)
    {
        _targets = new FrameTargets(supersample);
        _lit = new LitShader();
        _outline = new OutlineShader();
        _batches = new BatchDrawer();
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
        _outlineMaterial = Raylib.LoadMaterialDefault();
        _outlineMaterial.Shader = _outline.Shader;
    }

    /// <summary>Draws after every other system's draw work.</summary>
    public override int Order => 1000;

    internal RenderTexture2D Frame => _targets.Frame;

    internal int FrameWidth => _targets.Width;

    internal int FrameHeight => _targets.Height;

    internal GpuTextures Textures => _textures;

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Draw calls of the last frame's transparent passes (benchmarks, tests).</summary>
    public int LastTransparentDrawCalls { get; private set; }

    /// <summary>Binds the renderer to its runtime; the render world is made now, since systems cannot be added while they are being drawn.</summary>
    internal void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.GetOrAddSystem<RenderWorld>();
        runtime.SceneLoaded += ReleaseUnreferenced;
    }

    /// <summary>Uploaded meshes (and hulls) and textures, for tests of what a reload leaves behind.</summary>
    internal (int Meshes, int Textures) GpuCounts => (_meshes.Count, _textures.Count);

    /// <summary>
    /// After a scene load, frees the uploads that no object of the new scene draws with: a rebuilt scene makes its
    /// meshes and pictures anew, and the old ones would otherwise stay on the GPU for the rest of the run.
    /// </summary>
    internal void ReleaseUnreferenced()
    {
        if (_runtime is null) return;
        _passes.ForgetDestroyedCameras();
        var used = SceneResources.Of(_runtime.Scene);
        var meshes = _meshes.RetainOnly(used.Meshes);
        var textures = _textures.RetainOnly(used.Pictures);
        if (meshes + textures > 0) Log.Info($"Scene loaded: freed {meshes} meshes and {textures} textures no object uses.");
    }

    /// <summary>Adds something drawn over the scene in frame pixels (the UI); drawn in the order added.</summary>
    internal void AddOverlay(IFrameOverlay overlay) => _overlays.Add(overlay);

    public override void Draw()
    {
        // Without Attach the current runtime is drawn, but uploads are not trimmed on scene loads
        // and draw list time is not recorded.
        var runtime = _runtime ?? GameRuntime.Current;
        if (runtime is null) return;
        _targets.Ensure(runtime.Screen.Width, runtime.Screen.Height);
        var world = runtime.GetOrAddSystem<RenderWorld>();
        // Reset here and not per camera, since DrawTransparent adds up over the cameras of the
        // frame.
        LastTransparentDrawCalls = 0;

        Raylib.BeginTextureMode(_targets.Scene);
        Raylib.ClearBackground(RlColor.Black);
        Blending.Alpha();
        world.CamerasInDepthOrder(_cameras);
        for (var i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], world);
        _cameras.Clear();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(_targets.Frame);
        Raylib.ClearBackground(RlColor.Black);
        var s = _targets.Supersample;
        // Render textures are stored bottom row first, so the negative height flips the picture
        // upright. A 360 x 640 frame at supersample 2 reads 720 x -1280 texels, and the bilinear
        // filter averages 2 x 2 of them into a pixel.
        var src = new Rectangle(0, 0, _targets.Width * s, -_targets.Height * s);
        Raylib.DrawTexturePro(_targets.Scene.Texture, src, new Rectangle(0, 0, _targets.Width, _targets.Height), Vector2.Zero, 0, RlColor.White);
        Blending.Alpha();
        foreach (var overlay in _overlays) overlay.Draw(_targets.Width, _targets.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();

        _textures.EndFrame();
        FramesDrawn++;
    }

    private void DrawCamera(EngineCamera camera, RenderWorld world)
    {
        Clear(camera);
        Begin3D(camera);
        _lit.SetScene(world.MainLight, camera.Transform.Position);
        var mask = camera.CullingMask;
        var meshes = world.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            var material = m.SharedMaterial ?? _defaultMaterial;
            // Transparent materials wait for DrawTransparent. The layer is a bit in the camera's
            // mask: layer 5 tests 1 << 5 = 32, so a mask of 33 draws it and a mask of 31 does not.
            if (material.IsTransparent || m.Mesh is null || (mask & (1 << m.Owner.Layer)) == 0) continue;
            if (m.GetComponent<Outline>() is { Enabled: true } outline) DrawOutline(m, outline);
            DrawMesh(m, material, cullFront: false);
        }
        // Comes after the opaque meshes so that their depth hides the translucent things behind
        // them.
        DrawTransparent(_passes.For(camera), world, CameraView.Of(camera), mask);
        End3D();
    }

    /// <summary>
    /// Builds the camera's sorted command list, uploads its vertices once, then plays the commands
    /// in order, switching between BatchDrawer and ordinary mesh draws as their kinds alternate.
    /// </summary>
    private void DrawTransparent(TransparentPass pass, RenderWorld world, CameraView view, int mask)
    {
        var started = ThreadCpuClock.Now();
        pass.Build(world, view, mask);
        _runtime?.Stats?.AddDrawListTime(started);
        // Leaves before any GL state is touched, so there is nothing to restore.
        if (pass.Commands.Count == 0) return;
        // Flushes what raylib has queued, which would otherwise be drawn with depth writes already
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _batches.Upload(pass.Vertices.Vertices);
        // True while the batch buffer and shader are bound, so neighbouring batch commands share
        // one Begin. Quads, quads, mesh, quads gives Begin, two draws, End, the mesh, Begin, one
        // draw, End.
        var batching = false;
        foreach (var cmd in pass.Commands)
        {
            Blending.Set(cmd.Blend);
            if (cmd.Kind == DrawKind.Mesh)
            {
                // raylib's mesh draw binds its own shader and vertex array, and the culling in
                // DrawMesh only works with face culling switched back on.
                if (batching)
                {
                    _batches.End();
                    Rlgl.EnableBackfaceCulling();
                    batching = false;
                }
                // A mesh command must carry a renderer with its own material; the default material
                // does not stand in here as it does for opaque meshes.
                var m = cmd.Mesh!;
                var material = m.SharedMaterial!;
                if (m.GetComponent<Outline>() is { Enabled: true } outline) DrawOutline(m, outline);
                // Two-sided glass: the far wall first, then the near one over it.
                if (material.DoubleSided) DrawMesh(m, material, cullFront: true, forceCulling: true);
                DrawMesh(m, material, cullFront: false, forceCulling: material.DoubleSided);
                // Outline hulls are not counted.
                LastTransparentDrawCalls += material.DoubleSided ? 2 : 1;
                continue;
            }
            // The soft dot takes precedence over the kind; triangles ignore the command's texture.
            var texture = cmd.SoftDot ? _textures.SoftDot : cmd.Kind == DrawKind.Triangles ? GpuTextures.White : _textures.Get(cmd.Texture);
            if (!batching)
            {
                // Sprites are seen from both sides.
                Rlgl.DisableBackfaceCulling();
                // The height is the scene target's, not the frame's: 640 at supersample 2 passes
                // 1280, so point sprites keep their size once scaled down.
                _batches.Begin(_targets.Height * _targets.Supersample);
                batching = true;
            }
            _batches.Draw(cmd.Kind, cmd.FirstVertex, cmd.VertexCount, texture.Id);
            LastTransparentDrawCalls++;
        }
        // A list that ends on a batch command leaves the batch bound.
        if (batching)
        {
            _batches.End();
            Rlgl.EnableBackfaceCulling();
        }
        // A depth clear obeys the depth mask, so leaving it off would keep the next camera from
        // clearing depth.
        Rlgl.EnableDepthMask();
        Blending.Alpha();
    }

    /// <summary>
    /// Draws one lit mesh, or nothing when the cache has no upload for it. A double-sided material
    /// normally turns culling off for a single draw; forceCulling keeps it on, so that the
    /// transparent pass can draw back and front walls separately, with cullFront choosing the back
    /// ones.
    /// </summary>
    private void DrawMesh(MeshRenderer m, EngineMaterial material, bool cullFront, bool forceCulling = false)
    {
        if (_meshes.Get(m.Mesh!) is not { } mesh) return;
        var texture = _textures.Get(material.MainTexture);
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        _lit.SetMaterial(material);
        var twoSided = material.DoubleSided && !forceCulling;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        if (cullFront) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(mesh, _litMaterial, GlSpace.Model(m.Transform.LocalToWorld));
        if (cullFront) Rlgl.SetCullFace(1);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws the mesh's hull with front faces culled, so only its far side shows as a rim once the
    /// mesh is drawn over it; callers therefore draw the outline first. The width is in frame
    /// pixels: 3 at supersample 2 becomes 6 in the scene target and shrinks back to 3.
    /// </summary>
    private void DrawOutline(MeshRenderer m, Outline outline)
    {
        if (_meshes.GetHull(m.Mesh!) is not { } hull) return;
        _outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(outline.Color);
        var s = _targets.Supersample;
        _outline.Set(new Vector2(_targets.Width * s, _targets.Height * s), outline.Width * s);
        Rlgl.SetCullFace(0);
        Raylib.DrawMesh(hull, _outlineMaterial, GlSpace.Model(m.Transform.LocalToWorld));
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// Other clear modes keep both colour and depth from the cameras before.
    /// </summary>
    private static void Clear(EngineCamera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                Rlgl.DrawRenderBatchActive();
                // Clears depth along with colour. Alpha is forced to one so the frame stays opaque
                // whatever the camera's colour says.
                Raylib.ClearBackground(ToRl(camera.ClearColor with { A = 1 }));
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                GlClear.Depth();
                break;
        }
    }

    /// <summary>
    /// Loads the camera's projection and view into raylib's matrix state. Must be paired with
    /// End3D, which pops the projection pushed here.
    /// </summary>
    private void Begin3D(EngineCamera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = _targets.Height == 0 ? 1.0 : (double)_targets.Width / _targets.Height;
        var near = Math.Max(0.001, camera.NearClip);
        // Keeps the depth range from collapsing: near 0 and far 0 become 0.001 and 0.011.
        var far = Math.Max(near + 0.01, camera.FarClip);
        if (camera.Orthographic)
        {
            // The size is half the view's height: 5 shows 10 units vertically and, at an aspect of
            // 0.5625, 5.625 across.
            double top = camera.OrthographicSize;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            // Half the height of the near plane, from the vertical field of view in degrees: 60
            // degrees at near 0.1 gives about 0.058.
            var top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = camera.Transform;
        // The camera is mirrored in z just as GlSpace.Model mirrors the meshes; mirroring only one
        // of them would break the picture.
        var eye = GlSpace.Point(t.Position);
        var view = Raymath.MatrixLookAt(eye, eye + GlSpace.Direction(t.Forward), GlSpace.Direction(t.Up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        // Queued draws must go out while the camera's matrices and depth test still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // Begin3D did not push the view matrix, so it is reset instead of popped.
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    internal static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// Call while the window's GL context still exists. Unsubscribing comes first, so a later scene
    /// load does not reach the freed caches.
    /// </summary>
    public void Dispose()
    {
        if (_runtime is not null) _runtime.SceneLoaded -= ReleaseUnreferenced;
        _meshes.Dispose();
        _textures.Dispose();
        _batches.Dispose();
        _lit.Dispose();
        _outline.Dispose();
        _targets.Dispose();
    }
}
