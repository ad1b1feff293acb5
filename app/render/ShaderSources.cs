namespace ShortOrder.App.Render;

/// <summary>GLSL 330 sources of the material kinds; attribute and uniform names are Raylib's defaults so DrawMesh binds them.</summary>
public static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec2 fragTexCoord;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord;
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Light from one direction plus a sky-to-ground ambient, so faces turned away still read.
    const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        vec3 lit(vec3 albedo, vec3 normal)
        {
            vec3 n = normalize(gl_FrontFacing ? normal : -normal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return albedo * (ambient + lightColor * diffuse);
        }
        """;

    const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    public const string Lit = Header + Lighting + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (albedo.a < 0.01) discard;
            finalColor = vec4(lit(albedo.rgb, fragNormal), albedo.a);
        }
        """;

    public const string Unlit = Header + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.01) discard;
            finalColor = c;
        }
        """;

    // The countdown dial: a pie from twelve o'clock, clockwise; "_Angle" 180 shows the full circle, 0 nothing.
    public const string Dial = Header + """
        uniform float angle;
        void main()
        {
            vec2 d = fragUv - vec2(0.5);
            if (dot(d, d) > 0.25) discard;
            float a = atan(d.x, d.y);
            if (a < 0.0) a += 6.2831853;
            if (a > angle / 180.0 * 6.2831853) discard;
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < 0.01) discard;
            finalColor = c;
        }
        """;

    // "_MainTex" at "_Lerp" 0, "_SecondTex" at 1.
    public const string Blend = Header + Lighting + """
        uniform float lerpAmount;
        void main()
        {
            vec4 albedo = mix(texture(texture0, fragTexCoord), texture(texture1, fragTexCoord), clamp(lerpAmount, 0.0, 1.0)) * colDiffuse * fragColor;
            if (albedo.a < 0.01) discard;
            finalColor = vec4(lit(albedo.rgb, fragNormal), albedo.a);
        }
        """;

    public const string Sprite = Unlit;
}
