/*
 * Wraps the shaders for lit meshes, outlines and the sky and feeds their uniforms. LitShaders
 * compiles its forms up front; its SetFrame has to run first in a frame, because it picks the
 * point lights into slot arrays that Reaches, ReachMask and GetPixelLit read afterwards. A draw
 * then picks a form by texture, merging and the way point lights reach it, calls SetMaterial and
 * goes through the form's Program. Each shader here rests on an InstancedShader, which owns the
 * compiled program and its raylib material.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;
using Raylib_cs;

namespace CornerShop.Desktop.Rendering;

/// <summary>The lit shader in all its forms; the frame's lighting goes to each of them.</summary>
internal sealed class LitShaders : IDisposable
{
    private const int MaxLights = ShaderSources.MaxPointLights;

    /// <summary>
    /// The index is a sum of bits: 1 for textured, 2 for point lights, 4 for merged. So 5 is
    /// textured and merged without point lights. The constructor and Form must agree on this.
    /// </summary>
    private readonly LitShader[] _forms = new LitShader[8];
    private readonly LitShader[] _baked = new LitShader[2];
    private readonly LitShader[] _vertexLit = new LitShader[2];

    // Instanced forms with one to four point lights per pixel, untextured and textured.
    private readonly LitShader[] _pixelLit = new LitShader[2 * MaxLights];
    /// <summary>
    /// Scratch space for GetPixelLit, refilled on each call with a mask that has lights.
    /// </summary>
    private readonly Vector4[] _subsetPositionRange = new Vector4[MaxLights];
    private readonly Vector3[] _subsetColors = new Vector3[MaxLights];
    /// <summary>
    /// The frame's chosen lights, nearest first: position in X, Y and Z, and one over the range in
    /// W. Slots from PointLightsUsed onwards hold black lights.
    /// </summary>
    private readonly Vector4[] _positionRange = new Vector4[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    /// <summary>
    /// Squared distances from the eye, slot for slot with the two arrays above; only meaningful
    /// while lights are being chosen.
    /// </summary>
    private readonly float[] _distances = new float[MaxLights];

    public LitShaders()
    {
        for (int i = 0; i < _forms.Length; i++) _forms[i] = new LitShader(textured: (i & 1) != 0, pointLights: (i & 2) != 0, merged: (i & 4) != 0);
        for (int i = 0; i < _baked.Length; i++) _baked[i] = new LitShader(textured: i == 1, pointLights: false, merged: true, baked: true);
        for (int i = 0; i < _vertexLit.Length; i++) _vertexLit[i] = new LitShader(textured: i == 1, pointLights: false, merged: false, vertexPointLights: true);
        // Two forms per light count, the odd index textured: index 5 has 5 / 2 + 1 = 3 lights and
        // a texture. GetPixelLit computes the same index backwards, (3 - 1) * 2 + 1 = 5.
        for (int i = 0; i < _pixelLit.Length; i++) _pixelLit[i] = new LitShader(textured: (i & 1) != 0, pointLights: true, merged: false, pointLightCount: i / 2 + 1);
    }

    /// <summary>How many point lights this frame uses.</summary>
    public int PointLightsUsed { get; private set; }

    /// <summary>The form for instanced meshes; <paramref name="pointLit"/> when a point light reaches them.</summary>
    public LitShader Get(bool textured, bool pointLit) => Form(textured, merged: false, pointLit);

    /// <summary>The form for meshes merged into world space.</summary>
    public LitShader GetMerged(bool textured, bool pointLit) => Form(textured, merged: true, pointLit);

    /// <summary>Whether any of this frame's point lights reaches into a sphere.</summary>
    public bool Reaches(Vector3 center, float radius)
    {
        for (int i = 0; i < PointLightsUsed; i++)
        {
            var pr = _positionRange[i];
            // W holds one over the range, so 1 / W gives the range back. With a range of 4 and a
            // radius of 1 the reach is 5: a centre 4.9 away counts, one exactly 5 away does not.
            float reach = 1f / pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), center) < reach * reach) return true;
        }
        return false;
    }

    public void SetFrame(RenderSystem rendering, RenderEnvironment env, Vector3 viewPos, in Frustum frustum)
    {
        var sun = rendering.Sun;
        var sunDir = sun is null ? -Vector3.UnitY : sun.Direction;
        // A direction of zero length cannot be normalized without giving NaN, so it falls back to
        // straight down, as a missing sun does; the missing sun also gets a black colour.
        sunDir = sunDir.LengthSquared() > 0f ? Vector3.Normalize(sunDir) : -Vector3.UnitY;
        var sunColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * MathF.Max(0f, sun.Intensity);
        // Must come before the loops below, which send the arrays it fills. The count also steers
        // which forms the Get methods return for the rest of the frame.
        PointLightsUsed = ChoosePointLights(rendering.Lights, viewPos, frustum);
        foreach (var form in _forms)
        {
            form.SetFrame(sunDir, sunColor, env, viewPos);
            if (form.HasPointLights) form.SetPointLights(_positionRange, _colors);
        }
        foreach (var form in _baked) form.SetFrame(sunDir, sunColor, env, viewPos);
        foreach (var form in _vertexLit)
        {
            form.SetFrame(sunDir, sunColor, env, viewPos);
            form.SetPointLights(_positionRange, _colors);
        }
        // These get no point lights here, since their lights differ from draw to draw; GetPixelLit
        // sends them.
        foreach (var form in _pixelLit) form.SetFrame(sunDir, sunColor, env, viewPos);
    }

    /// <summary>Which of this frame's point lights reach into a sphere, one bit per slot.</summary>
    public int ReachMask(Vector3 center, float radius)
    {
        // The same test as in Reaches, but without stopping at the first hit: lights in slots 0
        // and 2 give 1 + 4 = 5. A mask is only good until the next SetFrame, which refills the
        // slots.
        int mask = 0;
        for (int i = 0; i < PointLightsUsed; i++)
        {
            var pr = _positionRange[i];
            float reach = 1f / pr.W + radius;
            if (Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), center) < reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The per-pixel form for the lights of <paramref name="mask"/>, with just those lights in its first slots.</summary>
    public LitShader GetPixelLit(bool textured, int mask)
    {
        // Packs the masked lights together from slot 0. Mask 5 copies slots 0 and 2 into subset
        // slots 0 and 1, so the count is 2 and the form is index 2, or 3 when textured.
        int count = 0;
        for (int i = 0; i < MaxLights; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            _subsetPositionRange[count] = _positionRange[i];
            _subsetColors[count] = _colors[i];
            count++;
        }
        // There is no per-pixel form for zero lights, and the index below would be negative.
        if (count == 0) return Get(textured, pointLit: false);
        // The arrays are sent at full length, so the tail is blanked lest it carry lights from an
        // earlier call.
        for (int i = count; i < MaxLights; i++)
        {
            _subsetPositionRange[i] = new Vector4(0, 0, 0, 1);
            _subsetColors[i] = Vector3.Zero;
        }
        var form = _pixelLit[(count - 1) * 2 + (textured ? 1 : 0)];
        // Masks with equally many lights share a form, so this replaces the lights of the previous
        // mask. Draw with the returned form before asking for another mask.
        form.SetPointLights(_subsetPositionRange, _subsetColors);
        return form;
    }

    /// <summary>The form for instanced meshes by how point lights reach them.</summary>
    public LitShader Get(bool textured, PointLighting lighting) => lighting switch
    {
        PointLighting.PerVertex when PointLightsUsed > 0 => _vertexLit[textured ? 1 : 0],
        PointLighting.PerPixel => Get(textured, pointLit: true),
        _ => Get(textured, pointLit: false),
    };

    /// <summary>The form for merged buffers that carry their point lights per vertex.</summary>
    public LitShader GetBaked(bool textured) => _baked[textured ? 1 : 0];

    public void Dispose()
    {
        foreach (var form in _forms) form.Dispose();
        foreach (var form in _baked) form.Dispose();
        foreach (var form in _vertexLit) form.Dispose();
        foreach (var form in _pixelLit) form.Dispose();
    }

    // What no point light reaches is drawn with the forms that leave them out.
    private LitShader Form(bool textured, bool merged, bool pointLit) =>
        _forms[(textured ? 1 : 0) + (pointLit && PointLightsUsed > 0 ? 2 : 0) + (merged ? 4 : 0)];

    /// <summary>Keeps the nearest point lights whose reach touches the view; unused slots give no light.</summary>
    private int ChoosePointLights(IReadOnlyList<Light> lights, Vector3 viewPos, in Frustum frustum)
    {
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // The range must be above zero because its reciprocal is stored further down.
            if (light.Type != LightType.Point || light.Range <= 0f || light.Intensity <= 0f) continue;
            var pos = light.Transform.Position;
            if (!frustum.IntersectsSphere(pos, light.Range)) continue;
            float d = Vector3.DistanceSquared(pos, viewPos);
            int slot;
            // While there is room a light takes the next free slot. After that it must be nearer
            // than the farthest one kept, which sits in the last slot and is given up; on a tie
            // the earlier light stays.
            if (count < MaxLights) slot = count++;
            else if (d < _distances[MaxLights - 1]) slot = MaxLights - 1;
            else continue;
            // Insertion by distance, nearest first.
            while (slot > 0 && _distances[slot - 1] > d)
            {
                // With four slots holding squared distances 1, 4, 9 and 16, a new light at 6
                // starts at slot 3. The 9 moves there over the 16, the 4 stops the loop, and the 6
                // lands in slot 2.
                _distances[slot] = _distances[slot - 1];
                _positionRange[slot] = _positionRange[slot - 1];
                _colors[slot] = _colors[slot - 1];
                slot--;
            }
            _distances[slot] = d;
            _positionRange[slot] = new Vector4(pos, 1f / light.Range);
            _colors[slot] = light.Color.ToVector3() * light.Intensity;
        }
        for (int i = count; i < MaxLights; i++)
        {
            // Black gives no light, and a W of 1 keeps one over W finite.
            _positionRange[i] = new Vector4(0, 0, 0, 1);
            _colors[i] = Vector3.Zero;
        }
        return count;
    }
}

/// <summary>How the point lights of the frame light a draw.</summary>
internal enum PointLighting
{
    /// <summary>No point light reaches it.</summary>
    None,

    /// <summary>Its triangles are small beside the lights' reach: lit per vertex, which looks the same.</summary>
    PerVertex,

    /// <summary>
    /// Lit for each pixel, by all the frame's chosen lights through Get or by just those of a mask
    /// through GetPixelLit.
    /// </summary>
    PerPixel,
}

/// <summary>One form of the lit shader: sun and three-colour ambient, point lights, emission and fog.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientEquator, _ambientGround;
    private readonly int _viewPos, _fogColor, _fogDensity, _emission, _lit, _pixelFog;
    private readonly int _lightPositionRange, _lightColor;
    /// <summary>
    /// The values last sent to this program, which let SetMaterial skip uniforms that have not
    /// changed. Code that sends one of these uniforms must update its copy too.
    /// </summary>
    private Vector3 _lastEmission;
    private float _lastLit;
    private float _lastPixelFog;

    public LitShader(bool textured, bool pointLights, bool merged, bool baked = false, bool vertexPointLights = false, int pointLightCount = ShaderSources.MaxPointLights)
    {
        // Stays false for the forms lit per vertex, although they take the light arrays as well;
        // LitShaders.SetFrame sends those without asking.
        HasPointLights = pointLights;
        var (vertex, fragment) = ShaderSources.Lit(textured, pointLights, merged, baked, vertexPointLights, pointLightCount);
        string what = $"lit ({(merged ? "merged" : "instanced")}{(textured ? ", textured" : "")}{(pointLights ? $", {pointLightCount} point lights" : "")}{(baked ? ", lights per vertex" : "")}{(vertexPointLights ? ", point lights per vertex" : "")})";
        // Merged meshes are already in world space and are drawn without instance matrices, so
        // their forms do not bind the instance attribute.
        Program = new InstancedShader(vertex, fragment, what, instanced: !merged);
        // A uniform that a form does not have gets location -1, and setting it does nothing, so
        // the code below can treat all forms alike.
        _sunDirection = Program.Location("sunDirection");
        _sunColor = Program.Location("sunColor");
        _ambientSky = Program.Location("ambientSky");
        _ambientEquator = Program.Location("ambientEquator");
        _ambientGround = Program.Location("ambientGround");
        _viewPos = Program.Location("viewPos");
        _fogColor = Program.Location("fogColor");
        _fogDensity = Program.Location("fogDensity");
        _emission = Program.Location("emission");
        _lit = Program.Location("lit");
        _pixelFog = Program.Location("pixelFog");
        _lightPositionRange = Program.Location("lightPositionRange");
        _lightColor = Program.Location("lightColor");
    }

    public InstancedShader Program { get; }
    public bool HasPointLights { get; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, RenderEnvironment env, Vector3 viewPos)
    {
        Program.Set(_sunDirection, sunDirection);
        Program.Set(_sunColor, sunColor);
        Program.Set(_ambientSky, env.AmbientSky.ToVector3());
        Program.Set(_ambientEquator, env.AmbientEquator.ToVector3());
        Program.Set(_ambientGround, env.AmbientGround.ToVector3());
        Program.Set(_viewPos, viewPos);
        Program.Set(_fogColor, env.FogColor.ToVector3());
        // Fog that is turned off is sent as zero density.
        Program.Set(_fogDensity, env.FogEnabled ? env.FogDensity : 0f);
        // Puts the per-material uniforms back to their defaults together with the remembered
        // copies below. If only one side were reset, SetMaterial could skip an update that is
        // needed.
        Program.Set(_emission, Vector3.Zero);
        Program.Set(_lit, 1f);
        Program.Set(_pixelFog, 0f);
        _lastEmission = Vector3.Zero;
        _lastLit = 1f;
        _lastPixelFog = 0f;
    }

    public void SetPointLights(Vector4[] positionRange, Vector3[] colors)
    {
        // The element counts come from the arrays' lengths, so callers blank unused slots rather
        // than pass a shorter count.
        Raylib.SetShaderValueV(Program.Shader, _lightPositionRange, positionRange, ShaderUniformDataType.Vec4, positionRange.Length);
        Raylib.SetShaderValueV(Program.Shader, _lightColor, colors, ShaderUniformDataType.Vec3, colors.Length);
    }

    public void SetMaterial(Texture2D texture, Vector3 emission, bool unlit, bool pixelFog = false)
    {
        // The texture lives in the raylib material rather than in a uniform, so it is simply
        // assigned each time; the values below are compared first to save GL calls.
        Program.SetTexture(texture);
        float fog = pixelFog ? 1f : 0f;
        if (fog != _lastPixelFog)
        {
            Program.Set(_pixelFog, fog);
            _lastPixelFog = fog;
        }
        if (emission != _lastEmission)
        {
            Program.Set(_emission, emission);
            _lastEmission = emission;
        }
        float lit = unlit ? 0f : 1f;
        if (lit != _lastLit)
        {
            Program.Set(_lit, lit);
            _lastLit = lit;
        }
    }

    public void Dispose() => Program.Dispose();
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
        // Both values are in the mesh's own space, before any instance matrix, and stay set until
        // the next call, so this has to run before each different mesh is drawn.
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
        // The colours stay in the program until they are set again, so they must be set before the
        // first Draw.
        _program.Set(_top, colors.Top.ToVector3());
        _program.Set(_horizon, colors.Horizon.ToVector3());
        _program.Set(_bottom, colors.Bottom.ToVector3());
    }

    public void Draw(Raylib_cs.Mesh mesh, System.Numerics.Matrix4x4[] instances, int count) => _program.Draw(mesh, instances, count);

    public void Dispose() => _program.Dispose();
}
