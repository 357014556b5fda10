using System.Numerics;
using CornerShop.Engine.Rendering;
using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>The lit shader: sun, nearest point lights, three-colour ambient, emission and fog.</summary>
internal sealed class LitShader : IDisposable
{
    private const int MaxLights = ShaderSources.MaxPointLights;

    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientEquator, _ambientGround;
    private readonly int _viewPos, _fogColor, _fogDensity, _emission, _unlit;
    private readonly int _lightCount, _lightPosition, _lightColor, _lightRange;
    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly float[] _distances = new float[MaxLights];
    private Vector3 _lastEmission = new(float.NaN);
    private int _lastUnlit = -1;

    public LitShader()
    {
        Program = new InstancedShader(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        _sunDirection = Program.Location("sunDirection");
        _sunColor = Program.Location("sunColor");
        _ambientSky = Program.Location("ambientSky");
        _ambientEquator = Program.Location("ambientEquator");
        _ambientGround = Program.Location("ambientGround");
        _viewPos = Program.Location("viewPos");
        _fogColor = Program.Location("fogColor");
        _fogDensity = Program.Location("fogDensity");
        _emission = Program.Location("emission");
        _unlit = Program.Location("unlit");
        _lightCount = Program.Location("lightCount");
        _lightPosition = Program.Location("lightPosition");
        _lightColor = Program.Location("lightColor");
        _lightRange = Program.Location("lightRange");
    }

    public InstancedShader Program { get; }

    /// <summary>How many point lights the last frame used.</summary>
    public int PointLightsUsed { get; private set; }

    public void SetFrame(RenderSystem rendering, RenderEnvironment env, Vector3 viewPos, in Frustum frustum)
    {
        var sun = rendering.Sun;
        var sunDir = sun is null ? -Vector3.UnitY : sun.Direction;
        sunDir = sunDir.LengthSquared() > 0f ? Vector3.Normalize(sunDir) : -Vector3.UnitY;
        Program.Set(_sunDirection, sunDir);
        Program.Set(_sunColor, sun is null ? Vector3.Zero : sun.Color.ToVector3() * MathF.Max(0f, sun.Intensity));
        Program.Set(_ambientSky, env.AmbientSky.ToVector3());
        Program.Set(_ambientEquator, env.AmbientEquator.ToVector3());
        Program.Set(_ambientGround, env.AmbientGround.ToVector3());
        Program.Set(_viewPos, viewPos);
        Program.Set(_fogColor, env.FogColor.ToVector3());
        Program.Set(_fogDensity, env.FogEnabled ? env.FogDensity : 0f);
        SetPointLights(rendering.Lights, viewPos, frustum);
        _lastEmission = new Vector3(float.NaN);
        _lastUnlit = -1;
    }

    public void SetMaterial(Texture2D texture, Vector3 emission, bool unlit)
    {
        Program.SetTexture(texture);
        if (emission != _lastEmission)
        {
            Program.Set(_emission, emission);
            _lastEmission = emission;
        }
        int u = unlit ? 1 : 0;
        if (u != _lastUnlit)
        {
            Program.Set(_unlit, u);
            _lastUnlit = u;
        }
    }

    public void Dispose() => Program.Dispose();

    /// <summary>Keeps the nearest point lights whose reach touches the view.</summary>
    private void SetPointLights(IReadOnlyList<Light> lights, Vector3 viewPos, in Frustum frustum)
    {
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || light.Range <= 0f || light.Intensity <= 0f) continue;
            var pos = light.Transform.Position;
            if (!frustum.IntersectsSphere(pos, light.Range)) continue;
            float d = Vector3.DistanceSquared(pos, viewPos);
            int slot = count < MaxLights ? count++ : MaxLights;
            if (slot == MaxLights)
            {
                if (d >= _distances[MaxLights - 1]) continue;
                slot = MaxLights - 1;
            }
            // Insertion by distance, nearest first.
            while (slot > 0 && _distances[slot - 1] > d)
            {
                _distances[slot] = _distances[slot - 1];
                _positions[slot] = _positions[slot - 1];
                _colors[slot] = _colors[slot - 1];
                _ranges[slot] = _ranges[slot - 1];
                slot--;
            }
            _distances[slot] = d;
            _positions[slot] = pos;
            _colors[slot] = light.Color.ToVector3() * light.Intensity;
            _ranges[slot] = light.Range;
        }
        PointLightsUsed = count;
        Program.Set(_lightCount, count);
        if (count == 0) return;
        Raylib.SetShaderValueV(Program.Shader, _lightPosition, _positions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Program.Shader, _lightColor, _colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Program.Shader, _lightRange, _ranges, ShaderUniformDataType.Float, count);
    }
}

/// <summary>The unlit hull shader of outlines.</summary>
internal sealed class OutlineShader : IDisposable
{
    private readonly int _viewPos, _meshCenter, _meshHalfSize, _metresPerPixel;

    public OutlineShader()
    {
        Program = new InstancedShader(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment, "outline");
        _viewPos = Program.Location("viewPos");
        _meshCenter = Program.Location("meshCenter");
        _meshHalfSize = Program.Location("meshHalfSize");
        _metresPerPixel = Program.Location("metresPerPixel");
    }

    public InstancedShader Program { get; }

    public void SetFrame(Vector3 viewPos, float metresPerPixelAtOneMetre)
    {
        Program.Set(_viewPos, viewPos);
        Program.Set(_metresPerPixel, metresPerPixelAtOneMetre);
    }

    public void SetMesh(Engine.Rendering.Mesh mesh)
    {
        Program.Set(_meshCenter, mesh.LocalBounds.Center);
        Program.Set(_meshHalfSize, mesh.LocalBounds.Extents);
    }

    public void Dispose() => Program.Dispose();
}

/// <summary>The gradient sky.</summary>
internal sealed class SkyShader : IDisposable
{
    private readonly InstancedShader _program;
    private readonly int _top, _horizon, _bottom;

    public SkyShader()
    {
        _program = new InstancedShader(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        _top = _program.Location("skyTop");
        _horizon = _program.Location("skyHorizon");
        _bottom = _program.Location("skyBottom");
    }

    public void SetColors(SkyColors colors)
    {
        _program.Set(_top, colors.Top.ToVector3());
        _program.Set(_horizon, colors.Horizon.ToVector3());
        _program.Set(_bottom, colors.Bottom.ToVector3());
    }

    public void Draw(Raylib_cs.Mesh mesh, System.Numerics.Matrix4x4[] instances, int count) => _program.Draw(mesh, instances, count);

    public void Dispose() => _program.Dispose();
}
