using System.Numerics;
using System.Runtime.InteropServices;
using CornerShop.Engine;
using CornerShop.Engine.Rendering;
using Raylib_cs;
using EngineMesh = CornerShop.Engine.Rendering.Mesh;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws a host's scene in 3D: the world (opaque things near first, outlines, texts, world canvases),
/// the sky behind it where nothing covers it, see-through things far first, then the first-person
/// layer over it.
/// Renderers are culled against the view and drawn at a detail that suits their size on screen; small
/// ones are merged into shared vertex buffers, the rest instanced by mesh and material kind. Call
/// between BeginDrawing and the UI.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// Small things (bounding radius in metres, vertex count) are merged on the CPU rather than
    /// instanced; the software renderer's cost per instance outweighs their few vertices.
    /// </summary>
    private const float MergeMaxRadius = 0.75f;

    private const int MergeMaxVertices = 400;

    /// <summary>
    /// Triangles longer than this (metres) take their fog per pixel; below it, fog worked out at the
    /// corners differs from fog per pixel by less than a level of colour.
    /// </summary>
    private const float VertexFogMaxEdge = 10f;

    private readonly Dictionary<int, float> _longestEdges = [];

    /// <summary>
    /// The stand-in for things a few pixels across: a unit box of eight shared, smooth-shaded corners,
    /// a third of the vertices of a flat-shaded cube, which at that size looks no different.
    /// </summary>
    private static readonly EngineMesh DistantBox = BuildDistantBox();

    private static EngineMesh BuildDistantBox()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            b.AddVertex(p, p);
        }
        // Corner i takes x, y and z from bits 0, 1 and 2 of i; each face keeps one of them fixed.
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        for (int f = 0; f < faces.Length; f += 4)
        {
            b.AddSmoothTriangle(faces[f], faces[f + 1], faces[f + 2]);
            b.AddSmoothTriangle(faces[f], faces[f + 2], faces[f + 3]);
        }
        return b.Build("distant box");
    }

    /// <summary>Clip depth z becomes 0.005 z - 0.995 w: everything lands between -1 and -0.99.</summary>
    private static readonly Matrix4x4 FirstPersonDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0.005f, 0,
        0, 0, -0.995f, 1);

    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly LitShaders _lit;
    private readonly OutlineShader _outline;
    private readonly SkyShader _sky;
    private readonly WorldTextPass _text;
    private readonly WorldCanvasPass _canvases;

    private readonly Dictionary<BatchKey, InstanceBatch> _batches = [];
    private readonly MergedCells _worldCells = new();
    private readonly MergedBatches _firstPersonMerged = new();
    private readonly List<InstanceBatch> _worldBatches = [];
    private readonly List<InstanceBatch> _firstPersonBatches = [];
    private readonly List<Transparent> _worldTransparent = [];
    private readonly List<Transparent> _firstPersonTransparent = [];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];

    private Frustum _frustum;
    private RoomLayout _rooms = new();
    private uint _visibleRooms = uint.MaxValue;
    private Vector3 _viewPosition;
    private int _cullingMask;
    private float _pixelsPerMetre;
    private RenderQuality _quality = RenderQuality.High;
    private float _near;

    /// <param name="font">The font that world text is drawn in.</param>
    /// <param name="worldCanvasTextures">
    /// The texture each world canvas was drawn into this frame (the UI backend's), shown on the canvas's
    /// quad; without it world canvases are not shown.
    /// </param>
    public SceneRenderer(FontSource font, Func<CornerShop.Engine.Ui.Canvas, Texture2D?>? worldCanvasTextures = null)
    {
        _lit = new LitShaders();
        _outline = new OutlineShader();
        _sky = new SkyShader();
        _text = new WorldTextPass(font);
        _canvases = new WorldCanvasPass(worldCanvasTextures);
    }

    /// <summary>What the last frame drew, for the bench and for checks.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>
    /// Whether the rooms of the scene's <see cref="RoomLayout"/> that the camera cannot see into are
    /// left out (on unless a check of the picture turns it off to compare).
    /// </summary>
    public bool RoomCulling { get; set; } = true;

    public void Draw(GameHost host, int width, int height)
    {
        var camera = host.Cameras.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Stats = default;
            return;
        }
        var rendering = host.Rendering;
        var env = rendering.Environment;
        float aspect = (float)width / Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionFor(aspect);
        _frustum = Frustum.FromViewProjection(view * projection);
        _viewPosition = camera.Transform.Position;
        _cullingMask = camera.CullingMask;
        // The graphics level is read every frame, so a change shows at once.
        _quality = RenderQuality.For(host.Application.QualityLevel);
        // Detail is chosen as if the screen were this much larger: things keep it farther away.
        _pixelsPerMetre = _quality.DetailScale * height / (2f * MathF.Tan(camera.RenderFieldOfView * (MathF.PI / 360f)));
        _near = camera.NearClip;
        _rooms = env.Rooms;
        _visibleRooms = RoomCulling ? _rooms.VisibleFrom(_viewPosition, view * projection, _frustum) : uint.MaxValue;

        Raylib.ClearBackground(RlConvert.ToRl(camera.BackgroundColor));
        Begin3D(view, projection);

        var stats = new RenderStats();
        _lit.SetFrame(rendering, env, _viewPosition, _frustum);
        Gather(rendering, env, ref stats);

        // Small things first: they stand in front of the shelves and walls, whose hidden pixels the
        // depth test then skips without shading them.
        _worldCells.Draw(_lit, _textures, _frustum, _viewPosition, _visibleRooms, ref stats);
        stats.CellsRebuilt = _worldCells.Rebuilt;
        DrawBatches(_worldBatches, ref stats);
        DrawOutlines(rendering, camera, height, firstPerson: false, ref stats);
        _text.Draw(rendering.Texts, camera, _frustum, firstPerson: false, _rooms, _visibleRooms, ref stats);
        _canvases.Draw(host.Ui.WorldCanvases, camera, _frustum, _viewPosition, ref stats);
        // The sky goes behind what is drawn so far, shading only the pixels nothing covers; glass
        // is blended over it afterwards.
        if (env.DrawSky) DrawSky(env, camera.RenderFarClip);
        DrawTransparent(_worldTransparent, env, ref stats);

        if (_firstPersonBatches.Count > 0 || _firstPersonTransparent.Count > 0 || _firstPersonMerged.Count > 0)
        {
            // Squeeze the first-person layer's depth into the very front of the depth range: it then
            // draws over the world as if depth had been cleared, while keeping its own order.
            SetProjection(projection * FirstPersonDepth);
            _firstPersonMerged.Draw(_lit, _textures, ref stats);
            DrawBatches(_firstPersonBatches, ref stats);
            DrawOutlines(rendering, camera, height, firstPerson: true, ref stats);
            _text.Draw(rendering.Texts, camera, _frustum, firstPerson: true, _rooms, uint.MaxValue, ref stats);
            DrawTransparent(_firstPersonTransparent, env, ref stats);
        }
        Raylib.EndMode3D();
        Stats = stats;
    }

    public void Dispose()
    {
        _firstPersonMerged.Dispose();
        _worldCells.Dispose();
        _text.Dispose();
        _sky.Dispose();
        _outline.Dispose();
        _lit.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlConvert.ToRl(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlConvert.ToRl(view));
        Rlgl.EnableDepthTest();
    }

    private static void SetProjection(Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlConvert.ToRl(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void DrawSky(RenderEnvironment env, float far)
    {
        var colors = env.Sky.Evaluate(env.Skybox);
        _sky.SetColors(colors);
        // A cube around the eye that fits inside the far plane. Its shader puts it at the very back of
        // the depth range, so the depth test leaves it only the pixels no geometry has covered.
        float size = far * 0.5f;
        _single[0] = RlConvert.Instance(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(_viewPosition), 0, 0, 0, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _sky.Draw(_meshes.Get(Primitives.Cube), _single, 1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Gather(RenderSystem rendering, RenderEnvironment env, ref RenderStats stats)
    {
        foreach (var batch in _worldBatches) batch.Clear();
        foreach (var batch in _firstPersonBatches) batch.Clear();
        _worldBatches.Clear();
        _firstPersonBatches.Clear();
        _worldTransparent.Clear();
        _firstPersonTransparent.Clear();
        _worldCells.BeginFrame(rendering.Lights);
        _firstPersonMerged.Clear();
        BeginMotionFrame();

        var renderers = rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null) continue;
            int layer = r.GameObject.Layer;
            if ((_cullingMask & (1 << layer)) == 0) continue;
            bool firstPerson = layer == RenderSystem.FirstPersonLayer;
            if (!firstPerson)
            {
                // A room the camera cannot see into adds no pixel; its kept cells wait as they are.
                uint rooms = r.RoomsIn(_rooms);
                if ((rooms & _visibleRooms) == 0)
                {
                    stats.RoomCulled++;
                    continue;
                }
                if (GatherKept(r, env, rooms)) continue;
            }
            stats.Considered++;
            if (!Prepare(r, out var mesh, out var world, out var center, out float radius)) continue;
            stats.Visible++;
            var material = r.Material;
            var color = material.Color;
            if (material.IsTransparent)
            {
                var list = firstPerson ? _firstPersonTransparent : _worldTransparent;
                list.Add(new Transparent(r, mesh, Vector3.DistanceSquared(world.Translation, _viewPosition), world, center, radius));
                continue;
            }
            var emission = Emission(material, env);
            bool pointLit = !material.Unlit && _lit.Reaches(center, radius);
            if (firstPerson && radius <= MergeMaxRadius && mesh.VertexCount <= MergeMaxVertices)
            {
                // What the player holds moves with the view: merged anew every frame.
                var merge = new MergeKey(material.Texture?.Id ?? 0, emission, material.Unlit, firstPerson, pointLit);
                _firstPersonMerged.Add(merge, material.Texture, mesh, world, color.WithAlpha(1f));
                continue;
            }
            float edge = LongestEdge(mesh) * MathF.Sqrt(MaxScaleSquared(world));
            var lighting = !pointLit ? PointLighting.None : edge <= _quality.VertexLightMaxEdge ? PointLighting.PerVertex : PointLighting.PerPixel;
            bool pixelFog = edge > VertexFogMaxEdge;
            int lightMask = lighting == PointLighting.PerPixel ? _lit.ReachMask(center, radius) : 0;
            var key = new BatchKey(mesh.Id, material.Texture?.Id ?? 0, emission, material.Unlit, firstPerson, lighting, pixelFog, lightMask);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new InstanceBatch(mesh, material.Texture, emission, material.Unlit, lighting, pixelFog, lightMask);
                _batches.Add(key, batch);
            }
            if (batch.Count == 0) (firstPerson ? _firstPersonBatches : _worldBatches).Add(batch);
            batch.Add(RlConvert.Instance(world, color.R, color.G, color.B, 1f), DrawOrder.NearestDistance(mesh.LocalBounds, world, _viewPosition));
        }
        SortNearFirst(_worldBatches);
        SortNearFirst(_firstPersonBatches);
    }

    /// <summary>
    /// Hands a small opaque thing of the world to the kept cells, with the detail its distance asks
    /// for; it is culled with its cell. False when it is not one of them.
    /// </summary>
    private bool GatherKept(MeshRenderer r, RenderEnvironment env, uint rooms)
    {
        var mesh = r.Mesh!;
        var material = r.Material;
        if (material.IsTransparent || mesh.VertexCount > MergeMaxVertices) return false;
        var world = r.Transform.LocalToWorld;
        float radius = mesh.BoundingRadius * MathF.Sqrt(MaxScaleSquared(world));
        if (radius > MergeMaxRadius || MovedLately(r, world)) return false;
        var center = Vector3.Transform(mesh.BoundingCenter, world);
        // Too small on screen to draw: handled, with nothing merged.
        if (!ChooseDetail(ref mesh, ref world, center, radius)) return true;
        var key = new MergeKey(material.Texture?.Id ?? 0, Emission(material, env), material.Unlit, FirstPerson: false, PointLit: false);
        _worldCells.Add(center, radius, rooms, mesh, world, material.Color.WithAlpha(1f), key, material.Texture);
        return true;
    }

    /// <summary>The longest edge of a mesh's triangles in its own units, worked out once per mesh.</summary>
    private float LongestEdge(EngineMesh mesh)
    {
        if (_longestEdges.TryGetValue(mesh.Id, out float edge)) return edge;
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        for (int i = 0; i + 2 < ix.Length; i += 3)
        {
            Vector3 a = v[ix[i]], b = v[ix[i + 1]], c = v[ix[i + 2]];
            edge = MathF.Max(edge, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
        }
        _longestEdges.Add(mesh.Id, edge);
        return edge;
    }

    private static float MaxScaleSquared(in Matrix4x4 world) => MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));

    private static void SortNearFirst(List<InstanceBatch> batches)
    {
        foreach (var batch in batches) batch.SortNearFirst();
        CollectionsMarshal.AsSpan(batches).Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
    }

    /// <summary>
    /// Culls a renderer against the view and picks what to draw: its mesh, the mesh's low-detail version
    /// where it is small on screen, or just a box of its size where it is a few pixels across.
    /// </summary>
    private bool Prepare(MeshRenderer r, out EngineMesh mesh, out Matrix4x4 world, out Vector3 center, out float radius)
    {
        mesh = r.Mesh!;
        world = r.Transform.LocalToWorld;
        center = Vector3.Transform(mesh.BoundingCenter, world);
        radius = mesh.BoundingRadius * MathF.Sqrt(MaxScaleSquared(world));
        return _frustum.IntersectsSphere(center, radius) && ChooseDetail(ref mesh, ref world, center, radius);
    }

    /// <summary>
    /// The mesh and pose a renderer's size on screen calls for: its own, its low-detail version, or a box of
    /// its size; false when it is too small to draw at all.
    /// </summary>
    private bool ChooseDetail(ref EngineMesh mesh, ref Matrix4x4 world, Vector3 center, float radius)
    {
        switch (DrawDetail.Choose(radius, Vector3.Distance(center, _viewPosition), _pixelsPerMetre, _near, mesh.LowDetail is not null, mesh.TriangleCount))
        {
            case Detail.Hidden:
                return false;
            case Detail.Box:
                var bounds = mesh.LocalBounds;
                world = Matrix4x4.CreateScale(bounds.Size) * Matrix4x4.CreateTranslation(bounds.Center) * world;
                mesh = DistantBox;
                break;
            case Detail.Low:
                mesh = mesh.LowDetail!;
                break;
        }
        return true;
    }

    private static Vector3 Emission(Engine.Rendering.Material material, RenderEnvironment env)
    {
        var e = material.Emission.ToVector3();
        if (e == Vector3.Zero) return e;
        if (material.EmissionGlobal is { } name) e *= env.GetGlobalFloat(name, 1f);
        return e;
    }

    private void DrawBatches(List<InstanceBatch> batches, ref RenderStats stats)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var shader = batch.Lighting == PointLighting.PerPixel
                ? _lit.GetPixelLit(batch.Texture is not null, batch.LightMask)
                : _lit.Get(batch.Texture is not null, batch.Lighting);
            shader.SetMaterial(batch.Texture is { } t ? _textures.Get(t) : shader.Program.DefaultTexture, batch.Emission, batch.Unlit, batch.PixelFog);
            shader.Program.Draw(_meshes.Get(batch.Mesh), batch.Instances, batch.Count);
            stats.DrawCalls++;
            stats.Instances += batch.Count;
            stats.Triangles += batch.Count * batch.Mesh.TriangleCount;
            stats.Vertices += batch.Count * batch.Mesh.VertexCount;
        }
    }

    private void DrawTransparent(List<Transparent> items, RenderEnvironment env, ref RenderStats stats)
    {
        if (items.Count == 0) return;
        // Far to near, so nearer glass blends over what is behind it.
        CollectionsMarshal.AsSpan(items).Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        Rlgl.DisableDepthMask();
        foreach (var item in items)
        {
            var material = item.Renderer.Material;
            var c = material.Color;
            var shader = _lit.Get(material.Texture is not null, !material.Unlit && _lit.Reaches(item.Center, item.Radius));
            shader.SetMaterial(material.Texture is { } t ? _textures.Get(t) : shader.Program.DefaultTexture, Emission(material, env), material.Unlit);
            _single[0] = RlConvert.Instance(item.World, c.R, c.G, c.B, c.A);
            shader.Program.Draw(_meshes.Get(item.Mesh), _single, 1);
            stats.DrawCalls++;
            stats.Instances++;
        }
        Rlgl.EnableDepthMask();
    }

    private readonly record struct Transparent(MeshRenderer Renderer, EngineMesh Mesh, float DistanceSquared, Matrix4x4 World, Vector3 Center, float Radius);
}

/// <summary>Counts from the last frame drawn.</summary>
internal struct RenderStats
{
    public int Considered;
    public int Visible;
    public int DrawCalls;
    public int Instances;
    public int Triangles;
    public int Vertices;
    public int Outlined;
    public int Texts;
    public int Canvases;

    /// <summary>Renderers left out because no room they lie in can be seen.</summary>
    public int RoomCulled;

    /// <summary>Cells of kept merged geometry built anew this frame.</summary>
    public int CellsRebuilt;
}
