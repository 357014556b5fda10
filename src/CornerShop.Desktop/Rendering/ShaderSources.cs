namespace CornerShop.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Every mesh is drawn instanced: the per-instance matrix carries a colour (or, for
/// outlines, a colour and a width) in its bottom row, which the vertex shader reads and clears.
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    private const string InstanceHeader = """
        #version 330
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

    public const string LitVertex = InstanceHeader + """

        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 extra;
            mat4 m = instanceMatrix(extra);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The cofactor matrix keeps normals perpendicular under non-uniform scale, without an inverse.
            mat3 a = mat3(m);
            mat3 cof = mat3(cross(a[1], a[2]), cross(a[2], a[0]), cross(a[0], a[1]));
            float handed = sign(dot(cross(a[0], a[1]), a[2]));
            fragPos = world.xyz;
            fragNormal = cof * vertexNormal * handed;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * extra;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 emission;
        uniform int unlit;
        uniform int lightCount;
        uniform vec3 lightPosition[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 c = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosition[i] - fragPos;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                    light += lightColor[i] * (fade * fade) * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
                c *= light;
            }
            c += emission;
            float fd = fogDensity * length(viewPos - fragPos);
            c = mix(fogColor, c, clamp(exp(-fd * fd), 0.0, 1.0));
            finalColor = vec4(c, base.a);
        }
        """;

    public const string OutlineVertex = InstanceHeader + """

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

    public const string SkyVertex = InstanceHeader + """

        out vec3 skyDirection;

        void main()
        {
            vec4 extra;
            mat4 m = instanceMatrix(extra);
            skyDirection = vertexPosition;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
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
