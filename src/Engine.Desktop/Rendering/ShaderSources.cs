/*
 * Holds the vertex and fragment sources for lit meshes, outline hulls, batched geometry and point
 * sprites. Each vertex source hands values to its fragment source through matching out and in
 * names. Attribute and uniform names are a contract with the C# side: raylib binds names such as
 * vertexPosition, mvp, texture0 and colDiffuse itself, while the shader wrappers look up others by
 * string, so a rename must be made in both places.
 */
namespace Vellico.Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene's shaders, compiled at start-up.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Scale and offset apply before the flip: v = 0.25 with scale 2 and offset 0.1 becomes 0.6,
    /// then 0.4. The normal is transformed with w = 0 so that translation does not affect it.
    /// Unlike BatchVertex, this shader does not mirror z, so the matrices passed in must already
    /// account for it.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            // Engine texture coordinates start at the bottom; picture rows start at the top.
            vec2 uv = vertexTexCoord * uvScale + uvOffset;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With lit at 0 the result is just texture times colour. Otherwise normals are turned on back
    /// faces, so both sides of a double-sided mesh are shaded. The wrapped diffuse gives 1 facing
    /// the light, about 0.23 side-on and 0 from a dot product of -0.3 down. The rim term grows
    /// towards grazing angles: a dot product of 0.5 gives an eighth of rimStrength. Rim and
    /// highlight also raise alpha, so glass looks more solid at its edges and where it shines.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform float specularStrength;
        uniform float shininess;
        uniform float rimStrength;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 0)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = normalize(-lightDir);
            // Wrapped diffuse: the shadow side fades softly instead of going flat.
            float diffuse = max((dot(n, l) + 0.3) / 1.3, 0.0);
            vec3 h = normalize(l + v);
            float spec = specularStrength * pow(max(dot(n, h), 0.0), shininess);
            float fresnel = rimStrength * pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
            vec3 color = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * spec + vec3(fresnel) * 0.5;
            float alpha = clamp(base.a + fresnel * 0.6 + spec, 0.0, 1.0);
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>An inverted hull: back faces pushed out along smooth normals by a constant number of pixels.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        uniform float outlineWidth;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 clipNormal = mvp * vec4(vertexPosition + vertexNormal * 0.01, 1.0);
            vec2 dir = clipNormal.xy / clipNormal.w - clip.xy / clip.w;
            if (dot(dir, dir) > 1e-12) dir = normalize(dir);
            clip.xy += dir * outlineWidth * 2.0 / viewportSize * clip.w;
            gl_Position = clip;
        }
        """;

    /// <summary>
    /// Batched sprites, particles and lines, fed straight from the engine's vertex layout: the shader mirrors z
    /// into GL space and turns texture coordinates upright, so the vertices go up as they are.
    /// </summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, -vertexPosition.z, 1.0);
        }
        """;

    /// <summary>
    /// Multiplying means a white texture passes the vertex colour through, while the soft dot,
    /// white with varying alpha, shapes only the opacity.
    /// </summary>
    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>
    /// Batched point sprites: the width in world units rides in the texture's u, and the projection's scale
    /// (<c>pointScale</c>: half the target's height times the projection's y scale) turns it into pixels at the
    /// point's depth.
    /// </summary>
    public const string PointVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float pointScale;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, -vertexPosition.z, 1.0);
            gl_PointSize = max(1.0, vertexTexCoord.x * pointScale / gl_Position.w);
        }
        """;

    /// <summary>
    /// gl_PointCoord runs from 0 to 1 across the point, so the whole texture covers each sprite.
    /// The vertex's own u cannot serve here, because it carries the width.
    /// </summary>
    public const string PointFragment = """
        #version 330
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, gl_PointCoord) * fragColor;
        }
        """;

    /// <summary>
    /// raylib fills colDiffuse from the material's albedo colour, which DrawOutline sets before
    /// each hull; no texture or light is involved.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
