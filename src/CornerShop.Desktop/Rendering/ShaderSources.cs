namespace CornerShop.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Meshes are drawn instanced, where the per-instance matrix carries a colour (or,
/// for outlines, a colour and a width) in its bottom row, which the vertex shader reads and clears; or
/// merged into world space on the CPU. Under the software renderer vertex work runs on one thread and
/// pixel work on all of them, and the shaders are shaped by that.
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 4;

    private const string Version = "#version 330\n";

    private const string InstanceHeader = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // A fixed location, the same in every shader: raylib points the mesh's vertex array at the
        // instance buffer at this location, and a location that moved between shaders would overwrite
        // the mesh's own attributes (raylib binds those at 0 to 7).
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;

        // The instance's extra values sit in the bottom row of its matrix.
        mat4 instanceMatrix(out vec4 extra)
        {
            mat4 m = instanceTransform;
            extra = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }

        """;

    private const string LitVertexBody = """
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec4 fragColor;
        out vec3 fragPos;
        out vec3 fragNormal;
        // Fog changes slowly with distance: worked out per vertex, it looks the same as per pixel.
        out float fragFog;
        #ifdef BAKED_LIGHT
        // The point lights at the vertex, worked out when the merged buffer was built.
        in vec4 vertexTangent;
        #endif
        #if defined(BAKED_LIGHT) || defined(VERTEX_POINT_LIGHTS)
        out vec3 fragBaked;
        #endif
        #ifdef VERTEX_POINT_LIGHTS
        // For meshes finer than the lights change over: the same light, per vertex.
        uniform vec4 lightPositionRange[4];
        uniform vec3 lightColor[4];
        vec3 pointLight(vec4 pr, vec3 color, vec3 p, vec3 n)
        {
            vec3 d = pr.xyz - p;
            float dist = length(d);
            float fade = clamp(1.0 - dist * pr.w, 0.0, 1.0);
            return color * (fade * fade * max(dot(n, d), 0.0) / max(dist, 0.0001));
        }
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        void main()
        {
        #ifdef MERGED
            // Already in world space, the material colour already in the vertex colour.
            vec4 extra = vec4(1.0);
            vec4 world = vec4(vertexPosition, 1.0);
            vec3 n = vertexNormal;
        #else
            vec4 extra;
            mat4 m = instanceMatrix(extra);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // mat3(m) keeps the normals of boxes exact under any scale; curved meshes scaled unevenly
            // shade a little off, which the low-poly look hides. An inverse per vertex costs too much here.
            vec3 n = mat3(m) * vertexNormal;
        #endif
            fragPos = world.xyz;
            fragNormal = n;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            fragColor = vertexColor * extra;
            float fd = fogDensity * length(viewPos - world.xyz);
            fragFog = exp(-fd * fd);
        #ifdef BAKED_LIGHT
            fragBaked = vertexTangent.xyz;
        #endif
        #ifdef VERTEX_POINT_LIGHTS
            vec3 nv = normalize(n);
            fragBaked = pointLight(lightPositionRange[0], lightColor[0], world.xyz, nv) + pointLight(lightPositionRange[1], lightColor[1], world.xyz, nv)
                + pointLight(lightPositionRange[2], lightColor[2], world.xyz, nv) + pointLight(lightPositionRange[3], lightColor[3], world.xyz, nv);
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragColor;
        in vec3 fragPos;
        in vec3 fragNormal;
        in float fragFog;
        #if defined(BAKED_LIGHT) || defined(VERTEX_POINT_LIGHTS)
        in vec3 fragBaked;
        #endif
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        #ifdef POINT_LIGHTS
        // xyz position, w one over the range; colours are zero for unused slots.
        uniform vec4 lightPositionRange[4];
        uniform vec3 lightColor[4];
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform float lit;
        uniform vec3 emission;
        uniform vec3 fogColor;
        // Triangles tens of metres long (the street, the far ground) take their fog per pixel: across
        // them the per-vertex fog would bend.
        uniform float pixelFog;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec4 finalColor;

        #ifdef POINT_LIGHTS
        vec3 pointLight(vec4 pr, vec3 color, vec3 n)
        {
            vec3 d = pr.xyz - fragPos;
            float dist = length(d);
            float fade = clamp(1.0 - dist * pr.w, 0.0, 1.0);
            return color * (fade * fade * max(dot(n, d), 0.0) / max(dist, 0.0001));
        }
        #endif

        void main()
        {
            vec4 base = fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 n = normalize(fragNormal);
            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            // Unrolled with fixed indices: a loop over a uniform count makes the software renderer
            // gather every value lane by lane, which cost more than all the rest of the shading.
            // Only as many lights as reach what is drawn: the first slots hold them.
            light += pointLight(lightPositionRange[0], lightColor[0], n);
        #if POINT_LIGHT_COUNT > 1
            light += pointLight(lightPositionRange[1], lightColor[1], n);
        #endif
        #if POINT_LIGHT_COUNT > 2
            light += pointLight(lightPositionRange[2], lightColor[2], n);
        #endif
        #if POINT_LIGHT_COUNT > 3
            light += pointLight(lightPositionRange[3], lightColor[3], n);
        #endif
        #endif
        #if defined(BAKED_LIGHT) || defined(VERTEX_POINT_LIGHTS)
            light += fragBaked;
        #endif
            light = mix(vec3(1.0), light, lit);
            float fog = fragFog;
            if (pixelFog > 0.5)
            {
                float fd = fogDensity * length(viewPos - fragPos);
                fog = exp(-fd * fd);
            }
            finalColor = vec4(mix(fogColor, base.rgb * light + emission, fog), base.a);
        }
        """;

    /// <summary>
    /// The lit shader in one of its forms: with or without a texture, with or without point lights,
    /// instanced or for meshes merged into world space on the CPU. Lighting is per pixel (the software
    /// renderer shades vertices on one thread and pixels on all of them), fog per vertex; the forms
    /// with point lights are used only for what a point light reaches. Merged buffers that are kept
    /// between frames carry their point lights per vertex instead (<paramref name="baked"/>), and
    /// instanced meshes finer than the lights change over light them per vertex (<paramref name="vertexPointLights"/>).
    /// </summary>
    public static (string Vertex, string Fragment) Lit(bool textured, bool pointLights, bool merged, bool baked = false, bool vertexPointLights = false, int pointLightCount = MaxPointLights)
    {
        string defines = Version
            + (textured ? "#define TEXTURED\n" : "")
            + (pointLights ? "#define POINT_LIGHTS\n#define POINT_LIGHT_COUNT " + pointLightCount + "\n" : "")
            + (merged ? "#define MERGED\n" : "")
            + (baked ? "#define BAKED_LIGHT\n" : "")
            + (vertexPointLights ? "#define VERTEX_POINT_LIGHTS\n" : "");
        return (defines + InstanceHeader + LitVertexBody, defines + LitFragmentBody);
    }

    public const string OutlineVertex = Version + InstanceHeader + """

        uniform vec3 viewPos;
        uniform vec3 meshCenter;
        uniform vec3 meshHalfSize;
        uniform float metresPerPixel;
        out vec4 outlineColor;

        void main()
        {
            vec4 extra;
            mat4 m = instanceMatrix(extra);
            vec3 world = (m * vec4(vertexPosition, 1.0)).xyz;
            // Grow the hull by a function of position alone, so vertices that share a position (the
            // split corners of a box) move together and the hull has no cracks.
            vec3 local = clamp((vertexPosition - meshCenter) / max(meshHalfSize, vec3(0.0001)), -1.0, 1.0);
            vec3 push = normalize(m[0].xyz) * local.x + normalize(m[1].xyz) * local.y + normalize(m[2].xyz) * local.z;
            world += push * extra.w * metresPerPixel * length(world - viewPos);
            outlineColor = vec4(extra.rgb, 1.0);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    public const string SkyVertex = Version + InstanceHeader + """

        out vec3 skyDirection;

        void main()
        {
            vec4 extra;
            mat4 m = instanceMatrix(extra);
            skyDirection = vertexPosition;
            vec4 clip = mvp * (m * vec4(vertexPosition, 1.0));
            // At the back of the depth range, just in front of the cleared depth, so the depth test
            // passes only where no geometry has been drawn.
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDirection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        out vec4 finalColor;

        void main()
        {
            float y = normalize(skyDirection).y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyBottom, pow(-y, 0.5));
            finalColor = vec4(c, 1.0);
        }
        """;
}
