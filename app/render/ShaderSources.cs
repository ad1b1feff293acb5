namespace ShortOrder.App.Render;

/// <summary>
/// GLSL 330 sources of the material kinds; attribute and uniform names are Raylib's defaults so DrawMesh binds them.
/// <see cref="Shaded"/> turns on the main light's shadows and the room's shading in a source that has them.
/// </summary>
public static class ShaderSources
{
    public const string Vertex = """
        #version 330
        #ifdef SHADED
        uniform mat4 lightVP;
        out vec4 fragShadow;
        #endif
        out vec3 fragWorld;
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
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
        #ifdef SHADED
            fragShadow = lightVP * world;
        #endif
        }
        """;

    // Light from one direction plus a sky-to-ground ambient, so faces turned away still read. With shadows, the
    // light's share is what the variance shadow map lets through: its depth and depth squared, blurred, tell how
    // likely this point is to be lit (Chebyshev's bound), so every edge comes out soft; the low end of that bound is
    // cut, or light would leak where two shadows overlap. The light from all around is kept off what lies near a
    // wall, a floor or the foot of a cupboard (the occluder boxes), measured a little way out from the surface so
    // that no face shades itself. The lamps add their warm pools, each fading smoothly to nothing at its range.
    const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        in vec3 fragWorld;
        #ifdef GLOSSY
        uniform vec3 viewPos;
        uniform float gloss;
        #endif
        #ifdef SHADED
        uniform sampler2D texture2;
        #ifdef MOVING
        uniform sampler2D texture3;
        #endif
        uniform vec3 roomMin;
        uniform vec3 roomMax;
        uniform vec3 boxMin[8];
        uniform vec3 boxMax[8];
        uniform float boxCount;
        uniform vec3 lampPos[8];
        uniform vec3 lampColor[8];
        uniform float lampCount;
        uniform float lampRange;
        in vec4 fragShadow;
        float open(vec3 n)
        {
            const float reach = 0.35;
            vec3 q = fragWorld + n * reach;
            vec3 walls = clamp(min(q - roomMin, roomMax - q) / reach, 0.0, 1.0);
            float o = walls.x * walls.y * walls.z;
            for (int i = 0; i < 8; i++)
            {
                if (float(i) >= boxCount) break;
                vec3 gap = max(max(boxMin[i] - q, q - boxMax[i]), 0.0);
                o *= clamp(length(gap) / reach, 0.0, 1.0);
            }
            return mix(0.62, 1.0, sqrt(o));
        }
        float chebyshev(vec2 m, float d)
        {
            if (d <= m.x) return 1.0;
            float variance = max(m.y - m.x * m.x, 0.000004);
            float e = d - m.x;
            return smoothstep(0.3, 1.0, variance / (variance + e * e));
        }
        float sunlight(float facing)
        {
            vec3 s = fragShadow.xyz * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float d = s.z - 0.0008 - 0.002 * (1.0 - facing);
            float light = chebyshev(texture(texture2, s.xy).rg, d);
        #ifdef MOVING
            // What moves has a map of its own, in the same view, coarser: a little more bias.
            light = min(light, chebyshev(texture(texture3, s.xy).rg, d - 0.002));
        #endif
            return light;
        }
        vec3 lamps(vec3 n)
        {
            vec3 sum = vec3(0.0);
            float reach = 1.0 / (lampRange * lampRange);
            for (int i = 0; i < 8; i++)
            {
                if (float(i) >= lampCount) break;
                vec3 d = lampPos[i] - fragWorld;
                float fade = max(1.0 - dot(d, d) * reach, 0.0);
                sum += lampColor[i] * (fade * fade * max(dot(n, normalize(d)), 0.0));
            }
            return sum;
        }
        #else
        float sunlight(float facing) { return 1.0; }
        float open(vec3 n) { return 1.0; }
        vec3 lamps(vec3 n) { return vec3(0.0); }
        #endif
        vec3 lit(vec3 albedo, vec3 normal)
        {
            vec3 n = normalize(gl_FrontFacing ? normal : -normal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float shade = open(n);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) * shade;
            float sun = diffuse > 0.0 ? sunlight(diffuse) : 0.0;
            vec3 colour = albedo * (ambient + lightColor * diffuse * sun + lamps(n));
        #ifndef GLOSSY
            return colour;
        #else
            // Metal: the room mirrored in it, bright overhead and dim towards the floor with a soft horizon,
            // and a tight highlight of the light where the surface turns it to the eye.
            vec3 v = normalize(viewPos - fragWorld);
            vec3 r = reflect(-v, n);
            vec3 room = mix(groundAmbient * 0.55, skyAmbient * 1.6, smoothstep(-0.25, 0.5, r.y)) * shade;
            float highlight = pow(max(dot(n, normalize(v - lightDir)), 0.0), 60.0) * sun;
            return mix(colour, albedo * room, gloss * 0.55) + lightColor * (highlight * gloss);
        #endif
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

    /// <summary>
    /// Many copies of one mesh in one draw, each placed by its own matrix, for the moving casters of the shadow map.
    /// The matrix sits at locations of its own, clear of every attribute the other shaders read.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 casterTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * casterTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Depth and depth squared from the light, for the variance shadow map.</summary>
    public const string Moments = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            float z = gl_FragCoord.z;
            finalColor = vec4(z, z * z, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Half of a nine-texel Gaussian blur along <c>blurStep</c>, in five reads: between two texels the linear filter
    /// weighs both, so each read off the centre stands for a pair.
    /// </summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 blurStep;
        out vec4 finalColor;
        void main()
        {
            vec2 a = blurStep * 1.3846153846, b = blurStep * 3.2307692308;
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += (texture(texture0, fragTexCoord + a) + texture(texture0, fragTexCoord - a)) * 0.3162162162;
            sum += (texture(texture0, fragTexCoord + b) + texture(texture0, fragTexCoord - b)) * 0.0702702703;
            finalColor = vec4(sum.rg, 0.0, 1.0);
        }
        """;

    /// <summary>The same source with the main light's shadows and the room's shading on.</summary>
    public static string Shaded(string source) => With(source, "SHADED");

    /// <summary>
    /// The same source with <paramref name="defines"/> on, each compiled in rather than branched on, since a
    /// software rasteriser runs both sides of a branch: SHADED (the light's shadows and the room's shading), MOVING
    /// (with the map of what moves), GLOSSY (metal).
    /// </summary>
    public static string With(string source, params string[] defines)
    {
        int line = source.IndexOf('\n');
        var lines = string.Concat(defines.Select(d => "#define " + d + "\n"));
        return source[..(line + 1)] + lines + source[(line + 1)..];
    }
}
