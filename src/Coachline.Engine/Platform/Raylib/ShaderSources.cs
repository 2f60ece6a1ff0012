/*
 * Builds the GLSL text for lit surfaces, the sky, the image effects and the flat fallback; nothing
 * is compiled here, so a mistake in a string shows only when a driver compiles it. For lit
 * surfaces, LitVertex and LitFragment turn a LitFeatures set into #define lines through Defines
 * and put them before fixed bodies, whose #ifdef blocks pick the code. Both stages of a program
 * must come from the same set, or their varyings stop matching. The sky is either computed live by
 * SkyFragment, or written to an image by SkyBakeFragment and read back by SkyBakedFragment.
 * SkyFunctions is pasted into several shaders, so an edit there reaches them together.
 */
namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// GLSL 330 sources. World-space values (positions, normals, the sun, the eye) stay in the game's
/// left-handed frame: only the view matrix mirrors Z for OpenGL, so lighting maths needs no flip.
/// Colours are shaded in (gamma 2) linear light and written back gamma-encoded.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Outputs that both lit vertex bodies write whatever the features are. Stages link by name and
    /// type, so a change here must be repeated in the inputs of LitFragmentBody, and in
    /// FallbackFragment for the two it reads. The bodies add a line break after this text because a
    /// raw string ends without one, and LitVertexTerms opens with #ifdef, which must start its own
    /// line.
    /// </summary>
    const string LitVaryings = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        """;

    /// <summary>
    /// The blocks depend on each other: VERTEX_SHEEN needs VERTEX_LIGHT for uSunDir, and
    /// VERTEX_SHADE needs it for fragLight. perVertexTerms runs them in a fixed order, because
    /// shadeAt reads the fog and light and scales the fragSky that sheenAt wrote. With
    /// VERTEX_SHADE, fog arrives only through FOG_VERTEX; otherwise 0.0 is passed and the colour
    /// stays unfogged. For fog from 10 to 60, uFogParams.y is 0.02, so a vertex 35 away gets 25 ×
    /// 0.02 = 0.5; with FOG_EXP and a density of 0.02 it gets the larger 1 - exp(-0.7), about
    /// 0.503.
    /// </summary>
    const string LitVertexTerms = """
        #ifdef FOG_VERTEX
        uniform vec3 uViewPos;
        uniform vec4 uFogParams;      // start, 1 / (end - start), density, enabled
        out float fragFog;

        // Fog changes slowly with distance, so per vertex it looks the same on the world's small
        // triangles and spares every pixel a length and an exp.
        float fogAt(vec3 world)
        {
            float d = length(uViewPos - world);
            float fog = clamp((d - uFogParams.x) * uFogParams.y, 0.0, 1.0);
        #ifdef FOG_EXP
            fog = max(fog, 1.0 - exp(-uFogParams.z * d));
        #endif
            return fog;
        }
        #endif

        #ifdef VERTEX_LIGHT
        uniform vec3 uSunDir;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        out vec4 fragLight;           // ambient light; the sun's cosine, not yet clamped

        // Without a highlight, light is linear in the normal until the sun's cosine is clamped, so
        // these interpolate to what each pixel would work out from its own normal but for that
        // normal's length, a level of 255 or so on curved faces; the clamp waits for the pixel, or
        // the shadow line would blur along the triangles.
        vec4 lightAt(vec3 n)
        {
        #ifdef SOFT_AMBIENT
            vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
        #else
            vec3 ambient = uAmbientSky;
        #endif
            return vec4(ambient, dot(n, -uSunDir));
        }
        #endif

        #ifdef VERTEX_SHEEN
        #ifndef FOG_VERTEX
        uniform vec3 uViewPos;
        #endif
        out vec2 fragEyeDots;         // the normal's and the sun's dot products with the way to the eye
        out vec3 fragSky;             // the sky the surface mirrors

        """ + SkyFunctions + """

        // The way to the eye changes linearly across a triangle, so its dot products with the
        // normal (on flat faces) and with the sun interpolate exactly: each pixel divides them by
        // its own distance and has the highlight's and the sheen's angles without normalising its
        // normal or its half vector. The mirrored sky, a faint and slow gradient, is taken per vertex.
        void sheenAt(vec3 world, vec3 n)
        {
            vec3 toEye = uViewPos - world;
            fragEyeDots = vec2(dot(n, toEye), dot(-uSunDir, toEye));
            fragSky = skyReflection(reflect(-normalize(toEye), n)) * 0.9;
        }
        #endif

        #ifdef VERTEX_SHADE
        uniform vec4 colDiffuse;
        uniform vec3 uSunColor;       // linear, intensity applied
        uniform vec3 uEmission;       // linear
        uniform vec3 uFogColor;       // linear
        out vec4 fragShade;           // everything but the sun, fogged; the surface's alpha
        out vec4 fragSun;             // the fogged colour the sun lights; the sun's cosine, not yet clamped
        #ifdef VERTEX_SHEEN
        out vec4 fragGlow;            // glow and fog, which go on after the sheen; what the fog leaves
        #endif

        // mix(albedo (ambient + sun max(cos, 0)) + emission, fog colour, fog) is a sum of terms
        // that are each linear across a triangle of one colour, but for the clamp: so all of it
        // but the clamp is worked out here, and a pixel (every sample, under multisampling on
        // software GL) is left one multiply-add and its gamma. A half-matte surface's highlight
        // and sheen go on under the fog, so they take what the fog leaves along.
        void shadeAt(vec4 colour, vec4 light, float fog)
        {
            vec4 base = colDiffuse * colour;
            vec3 albedo = base.rgb * base.rgb * (1.0 - fog);   // gamma 2, as the fragment stage decodes
            vec3 glow = uEmission * (1.0 - fog) + uFogColor * fog;
        #ifdef VERTEX_SHEEN
            fragShade = vec4(albedo * light.rgb, base.a);
            fragGlow = vec4(glow, 1.0 - fog);
            fragSky *= 1.0 - fog;
        #else
            fragShade = vec4(albedo * light.rgb + glow, base.a);
        #endif
            fragSun = vec4(albedo * uSunColor, light.w);
        }
        #endif

        // What the variant works out per vertex, from the world position and normal already written.
        void perVertexTerms()
        {
        #ifdef FOG_VERTEX
            fragFog = fogAt(fragPosition);
        #endif
        #ifdef VERTEX_LIGHT
            fragLight = lightAt(fragNormal);
        #endif
        #ifdef VERTEX_SHEEN
            sheenAt(fragPosition, fragNormal);
        #endif
        #ifdef VERTEX_SHADE
        #ifdef FOG_VERTEX
            shadeAt(fragColor, fragLight, fragFog);
        #else
            shadeAt(fragColor, fragLight, 0.0);
        #endif
        #endif
        }

        """;

    /// <summary>
    /// Vertex stage for a single draw: mvp already contains the model matrix, so it takes the raw
    /// vertexPosition, while matModel gives the world position that lighting and fog need. The
    /// normal goes in with w = 0, so a translation cannot shift it, and is normalised because a
    /// scale would change its length. perVertexTerms must come after the four varyings, since it
    /// reads position, colour and normal back from them. raylib finds attributes and matrices by
    /// these names, so renaming one here leaves it unset.
    /// </summary>
    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + "\n" + LitVaryings + "\n" + LitVertexTerms + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            perVertexTerms();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib's instanced draw feeds each instance's model matrix through this attribute and puts
    // only view × projection into mvp.
    const string LitVertexInstancedBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + LitVaryings + "\n" + LitVertexTerms + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Renderers are scaled uniformly in practice; the model matrix itself keeps normals right then
            // and saves a per-vertex matrix inverse.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            perVertexTerms();
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The mask keeps just the features that the vertex text tests, so sets that differ only in
    /// fragment features, such as Textured or Planar, give identical vertex source. A feature newly
    /// tested in LitVertexTerms must be added to the mask too; without that its #ifdef stays false
    /// here while the fragment stage may expect the output. FogExp may pass without VertexFog: its
    /// block sits inside FOG_VERTEX, so the define then has no effect.
    /// </summary>
    public static string LitVertex(LitFeatures features, bool instanced) =>
        Defines(features & (LitFeatures.VertexFog | LitFeatures.FogExp | LitFeatures.VertexLight | LitFeatures.VertexSheen | LitFeatures.VertexShade | LitFeatures.SoftAmbient)) + (instanced ? LitVertexInstancedBody : LitVertexBody);

    /// <summary>The plain vertex stage (for the fallback shader).</summary>
    public static readonly string LitVertexPlain = LitVertex(LitFeatures.None, false);

    /// <summary>
    /// The instanced counterpart of LitVertexPlain: with no features perVertexTerms is empty and
    /// only the four basic varyings are written. A fragment shader may read fewer of them, as
    /// FallbackFragment does with its two. The instanced body is still needed for a fallback, since
    /// the model matrix then comes from instanceTransform and not from mvp.
    /// </summary>
    public static readonly string LitVertexInstancedPlain = LitVertex(LitFeatures.None, true);

    /// <summary>
    /// Must be pasted after the declarations of uSpecParams, uReflectivity and uGloss, which it
    /// uses but does not declare. schlick gives 0 when looking straight at the surface, 0.5^5 =
    /// 0.03125 at a cosine of 0.5 and 1 at grazing angles; a negative cosine counts as 0. In
    /// highlight 1.442695 is 1 / ln 2, so shininess 50 at a cosine of 0.98 gives exp(-1) = 0.368,
    /// against 0.364 from pow, before the scale. The text follows a closing brace on the same line,
    /// so it must not begin with a preprocessor directive.
    /// </summary>
    const string GlossFunctions = """
        // Schlick's fifth power by multiplication (pow is exp2 and log2 on software GL).
        float schlick(float cosine)
        {
            float f1 = 1.0 - max(cosine, 0.0);
            float f2 = f1 * f1;
            return f2 * f2 * f1;
        }

        // exp2(n (x - 1) / ln 2) follows pow(x, n) where a highlight shows (x near 1) for one
        // transcendental instead of pow's two on software GL.
        float highlight(float cosine)
        {
            return exp2(uSpecParams.x * 1.442695 * (max(cosine, 0.0) - 1.0)) * uSpecParams.y;
        }

        // How much of the environment a surface mirrors at this Fresnel factor.
        float sheenCover(float fresnel)
        {
            return clamp(uReflectivity + fresnel * uGloss * 0.6, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Brings its own uniforms, so a stage may include it only once. Where the vertex and fragment
    /// stages of one program both include it, the uniforms are shared by name and must keep the
    /// same types. Both gradients give t = 0 at dir.y = 0, so the halves meet in uSkyHorizon
    /// without a seam; below it the factor 4 reaches the full ground colour at dir.y = -0.25. At
    /// dir.y = 0.25 skyGradient has t = 0.25^0.55, about 0.47, and skyReflection 0.5. The max in
    /// toGamma matters because sqrt of a negative number is undefined in GLSL.
    /// </summary>
    const string SkyFunctions = """
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        uniform vec3 uSkyGround;

        // Gamma 2 instead of 2.2: squares and square roots cost far less than pow on software GL.
        vec3 toLinear(vec3 c) { return c * c; }
        vec3 toGamma(vec3 c) { return sqrt(max(c, vec3(0.0))); }

        // Linear-light gradient (the colours arrive linear): ground below the horizon, a soft band at it, zenith above.
        vec3 skyGradient(vec3 dir)
        {
            float h = dir.y;
            vec3 top = uSkyTop;
            vec3 hor = uSkyHorizon;
            vec3 gnd = uSkyGround;
            // One pow for both halves: software GL would run both sides of a branch.
            bool up = h >= 0.0;
            float t = pow(clamp(up ? h : -h * 4.0, 0.0, 1.0), up ? 0.55 : 0.6);
            return mix(hor, up ? top : gnd, t);
        }

        // The gradient as a sheen on glossy surfaces: a square root for the exact curve's pow, which
        // a reflection of a few per cent cannot show, and is a fraction of pow's cost on software GL.
        vec3 skyReflection(vec3 dir)
        {
            float h = dir.y;
            bool up = h >= 0.0;
            float t = sqrt(clamp(up ? h : -h * 4.0, 0.0, 1.0));
            return mix(uSkyHorizon, up ? uSkyTop : uSkyGround, t);
        }
        """;

    /// <summary>
    /// The lit fragment shader with only the features in <paramref name="features"/> compiled in.
    /// Software GL runs both sides of every branch, so switching features per material on the CPU
    /// is what actually skips their cost; and only mirror passes carry the clip plane's discard,
    /// which would cost the early depth test.
    /// </summary>
    public static string LitFragment(LitFeatures features) => Defines(features) + LitFragmentBody;

    /// <summary>
    /// Writes the head of a lit shader: the version line, then one #define for each feature in the
    /// set. LitFeatures.Fog gives "#version 330" and "#define FOG"; LitFeatures.None gives the
    /// version line alone, which leaves the bodies with every optional block out. Callers append a
    /// body straight after it, so the result has to end in a line break.
    /// </summary>
    static string Defines(LitFeatures features)
    {
        // GLSL accepts only comments and white space before #version, so this line goes in first
        // and the lit bodies must not carry one of their own. The 256 is just the builder's
        // starting capacity; longer text makes it grow.
        var sb = new System.Text.StringBuilder("#version 330\n", 256);
        // Enum.GetValues returns the members in ascending order of value, so one feature set
        // yields the same text however its flags were combined.
        foreach (LitFeatures f in Enum.GetValues<LitFeatures>())
        {
            // HasFlag is true for a zero value whatever the set holds, so without the first test
            // None would reach Define and throw. A member made of several flags would also pass
            // once all its bits are set, and would then need an arm of its own in Define.
            if (f != LitFeatures.None && features.HasFlag(f))
            {
                // A directive runs to the end of its line. Without the line break the next
                // #define, or the first declaration of the body, would become part of this macro's
                // text. The macros have no value because the bodies only ask whether they are
                // defined.
                sb.Append("#define ").Append(Define(f)).Append('\n');
            }
        }

        // Holds at least the version line and ends in a line break on every path, so the body's
        // first declaration starts a line of its own.
        return sb.ToString();
    }

    /// <summary>
    /// Each name must match the #ifdef tests in the shader text letter for letter: a misspelt one
    /// raises no error, its block is just left out. Note the word order of FOG_VERTEX against
    /// VertexFog. A flag without an arm throws as soon as a set containing it reaches Defines, so a
    /// new feature cannot be dropped silently; None has no arm because Defines skips it.
    /// </summary>
    static string Define(LitFeatures f) => f switch
    {
        LitFeatures.ClipPlane => "CLIP_PLANE",
        LitFeatures.Textured => "TEXTURED",
        LitFeatures.Unlit => "UNLIT",
        LitFeatures.SoftAmbient => "SOFT_AMBIENT",
        LitFeatures.Specular => "SPECULAR",
        LitFeatures.Probe => "PROBE",
        LitFeatures.Planar => "PLANAR",
        LitFeatures.Fog => "FOG",
        LitFeatures.FogExp => "FOG_EXP",
        LitFeatures.VertexFog => "FOG_VERTEX",
        LitFeatures.VertexLight => "VERTEX_LIGHT",
        LitFeatures.VertexSheen => "VERTEX_SHEEN",
        LitFeatures.VertexShade => "VERTEX_SHADE",
        _ => throw new ArgumentOutOfRangeException(nameof(f)),
    };

    /// <summary>
    /// VERTEX_SHADE ends the work early: it uses no texture, probe or planar image, and fog and
    /// emission are already in its inputs. Otherwise UNLIT wins over VERTEX_LIGHT, which wins over
    /// lighting per pixel; SPECULAR and PLANAR count only in that last case, and PROBE only within
    /// SPECULAR. Emission and fog then follow for all three, and alpha stays as the surface's own.
    /// probeSample picks the face by the largest axis: direction (1, 0, 0) hits column 0, row 1 at
    /// its middle, atlas position (0.167, 0.75). Its clamp to 0.004–0.996 holds samples off the
    /// neighbouring faces.
    /// </summary>
    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef FOG_VERTEX
        in float fragFog;
        #endif
        #ifdef VERTEX_LIGHT
        in vec4 fragLight;
        #endif
        #ifdef VERTEX_SHEEN
        in vec2 fragEyeDots;
        in vec3 fragSky;
        #endif
        #ifdef VERTEX_SHADE
        in vec4 fragShade;
        in vec4 fragSun;
        #ifdef VERTEX_SHEEN
        in vec4 fragGlow;
        #endif
        #endif

        uniform sampler2D texture0;   // main texture (white when none)
        uniform sampler2D texture1;   // planar reflection, sampled by screen position
        uniform sampler2D texture2;   // reflection probe atlas (3 x 2 faces)
        uniform vec4 colDiffuse;

        uniform vec3 uViewPos;
        uniform vec3 uSunDir;         // the direction the sunlight travels
        uniform vec3 uSunColor;       // linear, intensity applied
        uniform vec3 uAmbientSky;     // linear
        uniform vec3 uAmbientGround;  // linear
        uniform vec3 uFogColor;       // linear
        uniform vec4 uFogParams;      // start, 1 / (end - start), density, enabled
        #ifdef CLIP_PLANE
        uniform vec4 uClipPlane;      // discard where dot(n, p) + d < 0
        #endif
        uniform vec2 uScreenSize;

        uniform float uGloss;
        uniform vec2 uSpecParams;     // shininess, highlight scale (both follow from the gloss; worked out once per material)
        uniform vec3 uEmission;       // linear
        uniform float uReflectivity;  // probe / sky mirror amount
        uniform float uPlanar;        // planar reflection amount (Reflective)
        uniform float uTexScale;      // main texture repeats per UV unit

        out vec4 finalColor;

        """ + SkyFunctions + GlossFunctions + """

        #ifdef VERTEX_SHEEN
        // The view's and the half vector's cosines with the normal, from the dot products the
        // vertices worked out: with unit l and v, |l + v|^2 = 2 + 2 dot(l, v), and
        // dot(n, l + v) = dot(n, l) + dot(n, v).
        vec2 sheenCosines(float sunCosine)
        {
            vec3 toEye = uViewPos - fragPosition;
            float invDist = inversesqrt(max(dot(toEye, toEye), 1e-8));
            float ndv = fragEyeDots.x * invDist;
            return vec2(ndv, (sunCosine + ndv) * inversesqrt(max(2.0 + 2.0 * fragEyeDots.y * invDist, 1e-8)));
        }
        #endif

        vec3 probeSample(vec3 d)
        {
            vec3 a = abs(d);
            vec3 f; vec3 u; float col; float row;
            if (a.x >= a.y && a.x >= a.z)
            {
                if (d.x > 0.0) { f = vec3(1, 0, 0); u = vec3(0, 1, 0); col = 0.0; row = 1.0; }
                else { f = vec3(-1, 0, 0); u = vec3(0, 1, 0); col = 1.0; row = 1.0; }
            }
            else if (a.y >= a.z)
            {
                if (d.y > 0.0) { f = vec3(0, 1, 0); u = vec3(0, 0, -1); col = 2.0; row = 1.0; }
                else { f = vec3(0, -1, 0); u = vec3(0, 0, 1); col = 0.0; row = 0.0; }
            }
            else
            {
                if (d.z > 0.0) { f = vec3(0, 0, 1); u = vec3(0, 1, 0); col = 1.0; row = 0.0; }
                else { f = vec3(0, 0, -1); u = vec3(0, 1, 0); col = 2.0; row = 0.0; }
            }
            vec3 r = cross(u, f);
            float z = dot(d, f);
            vec2 uv = vec2(dot(d, r), dot(d, u)) / max(z, 1e-4) * 0.5 + 0.5;
            uv = clamp(uv, vec2(0.004), vec2(0.996));
            return toLinear(texture(texture2, vec2((col + uv.x) / 3.0, (row + uv.y) / 2.0)).rgb);
        }

        void main()
        {
        #ifdef CLIP_PLANE
            if (dot(uClipPlane.xyz, fragPosition) + uClipPlane.w < 0.0)
            {
                discard;
            }
        #endif

        #ifdef VERTEX_SHADE
            float sunlit = max(fragSun.w, 0.0);
        #ifdef VERTEX_SHEEN
            vec2 cosines = sheenCosines(fragSun.w);
            vec3 lit = fragShade.rgb + (fragSun.rgb + uSunColor * (fragGlow.w * highlight(cosines.y))) * sunlit;
            vec3 shade = mix(lit, fragSky, sheenCover(schlick(cosines.x)) * mix(0.25, 1.0, uGloss)) + fragGlow.rgb;
        #else
            vec3 shade = fragShade.rgb + fragSun.rgb * sunlit;
        #endif
            finalColor = vec4(toGamma(shade), fragShade.a);
        #else
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord * uTexScale);
        #else
            vec4 texel = vec4(1.0);
        #endif
            vec4 base = texel * colDiffuse * fragColor;
            vec3 albedo = toLinear(base.rgb);
            vec3 color;
            float dist = length(uViewPos - fragPosition);

        #ifdef UNLIT
            color = albedo;
        #elif defined(VERTEX_LIGHT)
            color = albedo * (fragLight.rgb + uSunColor * max(fragLight.w, 0.0));
        #ifdef VERTEX_SHEEN
            vec2 cosines = sheenCosines(fragLight.w);
            color += uSunColor * (highlight(cosines.y) * max(fragLight.w, 0.0));
            color = mix(color, fragSky, sheenCover(schlick(cosines.x)) * mix(0.25, 1.0, uGloss));
        #endif
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = (uViewPos - fragPosition) / max(dist, 1e-4);
            vec3 l = -uSunDir;
            float ndl = max(dot(n, l), 0.0);

        #ifdef SOFT_AMBIENT
            vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
        #else
            vec3 ambient = uAmbientSky;
        #endif

            color = albedo * (ambient + uSunColor * ndl);

            float fresnel = schlick(dot(n, v));

        #ifdef SPECULAR
            color += uSunColor * (highlight(dot(n, normalize(l + v))) * ndl);

            float reflect_ = sheenCover(fresnel);
            if (reflect_ > 0.001)
            {
                vec3 rd = reflect(-v, n);
        #ifdef PROBE
                vec3 env = probeSample(rd);
        #else
                vec3 env = skyReflection(rd) * 0.9;
        #endif
                color = mix(color, env, reflect_ * mix(0.25, 1.0, uGloss));
            }
        #endif

        #ifdef PLANAR
            vec3 mirrored = toLinear(texture(texture1, gl_FragCoord.xy / uScreenSize).rgb);
            color = mix(color, mirrored, clamp(uPlanar * (0.55 + 0.45 * fresnel), 0.0, 1.0));
        #endif
        #endif

            color += uEmission;

        #ifdef FOG
        #ifdef FOG_VERTEX
            float fog = fragFog;
        #else
            float fog = clamp((dist - uFogParams.x) * uFogParams.y, 0.0, 1.0);
        #ifdef FOG_EXP
            fog = max(fog, 1.0 - exp(-uFogParams.z * dist));
        #endif
        #endif
            color = mix(color, uFogColor, fog);
        #endif

            finalColor = vec4(toGamma(color), base.a);
        #endif
        }
        """;

    /// <summary>
    /// The swizzle .xyww copies w into z, so the depth after the division is exactly 1. Against a
    /// depth buffer cleared to 1 that passes a less-or-equal test but would fail a strict less.
    /// fragPosition stays in world space: the fragment stage subtracts the eye from it to get the
    /// viewing direction, so the dome's radius does not affect the colours.
    /// </summary>
    public const string SkyVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // On the far plane: drawn after the opaque pass with a depth test, covered pixels skip the sky's shader.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// The ".0" makes CLOUD_PERIOD a float literal, and dividing by it makes one repeat of the
    /// noise texture span that many cloud units. The gradient and clouds use the turned direction
    /// rd, the sun the unturned dir, so the sun stays where the light comes from. A sun size of 1
    /// fades the disc in between cosines 0.98 and 0.988, about 11.5 to 8.9 degrees from its centre;
    /// size 0 skips disc and glow. Adding 0.15 to rd.y keeps the cloud coordinates finite near the
    /// horizon. Changes to gradient or clouds belong in SkyBakeFragment as well.
    /// </summary>
    public static readonly string SkyFragment = "#version 330\n#define CLOUD_PERIOD " + CloudTexture.Period + ".0\n" + """
        in vec3 fragPosition;
        uniform vec3 uViewPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec4 uSkyParams;   // cos(rotation), sun size, exposure, sin(rotation)
        uniform sampler2D texture0; // cloud noise, tiling every CLOUD_PERIOD cloud units
        out vec4 finalColor;

        """ + SkyFunctions + """

        void main()
        {
            vec3 dir = normalize(fragPosition - uViewPos);
            float c = uSkyParams.x;
            float s = uSkyParams.w;
            vec3 rd = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
            vec3 color = skyGradient(rd);

            // Thin high clouds turn with the sky.
            if (rd.y > 0.02)
            {
                vec2 p = rd.xz / (rd.y + 0.15) * 1.6;
                float n = texture(texture0, p * (1.0 / CLOUD_PERIOD)).r;
                float cover = smoothstep(0.52, 0.85, n) * smoothstep(0.02, 0.25, rd.y);
                color = mix(color, toLinear(vec3(0.97, 0.97, 0.98)), cover * 0.65);
            }

            vec3 l = -uSunDir;
            float sd = max(dot(dir, l), 0.0);
            if (uSkyParams.y > 0.0)
            {
                float disc = smoothstep(1.0 - uSkyParams.y * 0.02, 1.0 - uSkyParams.y * 0.012, sd);
                // sd^6 and sd^64 by squaring: pow is exp2 and log2 on software GL.
                float sd2 = sd * sd;
                float sd4 = sd2 * sd2;
                float sd8 = sd4 * sd4;
                float sd64 = sd8 * sd8;
                sd64 *= sd64;
                sd64 *= sd64;
                color += uSunColor * (disc * 6.0 + sd64 * 0.35 + sd4 * sd2 * 0.08);
            }

            color *= uSkyParams.z;
            finalColor = vec4(toGamma(color), 1.0);
        }
        """;

    // The sky baked once into an image laid out like the dome's texture coordinates (u around the
    // zenith axis, v from the zenith down), so the drawn sky costs one fetch a pixel plus the sun's
    // disc. Everything but the disc is the live sky shader's, without exposure's final clamp.
    public static readonly string SkyBakeFragment = "#version 330\n#define CLOUD_PERIOD " + CloudTexture.Period + ".0\n" + """
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec4 uSkyParams;   // cos(rotation), sun size, exposure, sin(rotation)
        uniform vec2 uBakeSize;
        uniform sampler2D texture0; // cloud noise
        out vec4 finalColor;

        """ + SkyFunctions + """

        void main()
        {
            // gl_FragCoord addresses the image exactly as texture() will read it back.
            vec2 uv = gl_FragCoord.xy / uBakeSize;
            float theta = 6.28318531 * uv.x;
            float phi = 3.14159265 * uv.y;
            vec3 dir = vec3(sin(phi) * sin(theta), cos(phi), sin(phi) * cos(theta));
            float c = uSkyParams.x;
            float s = uSkyParams.w;
            vec3 rd = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
            vec3 color = skyGradient(rd);
            if (rd.y > 0.02)
            {
                vec2 p = rd.xz / (rd.y + 0.15) * 1.6;
                float n = texture(texture0, p * (1.0 / CLOUD_PERIOD)).r;
                float cover = smoothstep(0.52, 0.85, n) * smoothstep(0.02, 0.25, rd.y);
                color = mix(color, toLinear(vec3(0.97, 0.97, 0.98)), cover * 0.65);
            }

            finalColor = vec4(toGamma(color * uSkyParams.z), 1.0);
        }
        """;

    /// <summary>
    /// Does what SkyVertex does and also passes on the dome's texture coordinates, which address
    /// the baked image. They must follow the layout SkyBakeFragment writes: u round the zenith
    /// axis, starting at +Z and moving towards +X, and v from 0 at the zenith to 1 straight down.
    /// Any other dome mapping would show the sky in the wrong place, while the sun, worked out from
    /// fragPosition, stayed right.
    /// </summary>
    public const string SkyBakedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// uSkyTurn has to describe the same angle as the cosine and sine in uSkyParams. Turning by a
    /// quarter gives 0.25, so a pixel at u = 0.1 reads fract(-0.15) = 0.85; fract keeps the
    /// coordinate within the image. The baked colour already includes exposure, so only the sun's
    /// part is multiplied by uSkyParams.z, and applying it to the sum would count it twice.
    /// Squaring baked undoes the bake's gamma, letting the sun be added in linear light before sqrt
    /// encodes the result. The disc and glow formula must stay equal to SkyFragment's.
    /// </summary>
    public const string SkyBakedFragment = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        uniform vec3 uViewPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec4 uSkyParams;   // cos(rotation), sun size, exposure, sin(rotation)
        uniform float uSkyTurn;    // the sky's rotation as a share of a full turn
        uniform sampler2D texture0; // the baked sky, unturned
        out vec4 finalColor;

        void main()
        {
            // The image is baked unturned; turning the sky about the zenith only slides it round.
            vec3 baked = texture(texture0, vec2(fract(fragTexCoord.x - uSkyTurn), fragTexCoord.y)).rgb;
            vec3 dir = normalize(fragPosition - uViewPos);
            float sd = max(dot(dir, -uSunDir), 0.0);
            vec3 color = baked * baked;
            if (uSkyParams.y > 0.0)
            {
                // The sun stays put while the sky turns, so its disc and glow are drawn here.
                float disc = smoothstep(1.0 - uSkyParams.y * 0.02, 1.0 - uSkyParams.y * 0.012, sd);
                float sd2 = sd * sd;
                float sd4 = sd2 * sd2;
                float sd8 = sd4 * sd4;
                float sd64 = sd8 * sd8;
                sd64 *= sd64;
                sd64 *= sd64;
                color += uSunColor * (disc * 6.0 + sd64 * 0.35 + sd4 * sd2 * 0.08) * uSkyParams.z;
            }

            finalColor = vec4(sqrt(color), 1.0);
        }
        """;

    /// <summary>
    /// The three weights add up to 1, so greys and white keep their level. They are applied to the
    /// stored values without decoding gamma. With uAmount at 0.5, pure red has y = 0.299 and
    /// becomes (0.65, 0.15, 0.15); amounts outside 0 to 1 are clamped, and the picture's alpha is
    /// kept. The input names are those that raylib's default vertex shader writes.
    /// </summary>
    public const string GrayscaleFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float uAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float y = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(y), clamp(uAmount, 0.0, 1.0)), c.a) * fragColor;
        }
        """;

    /// <summary>
    /// One pass blurs along uStep only, so blurring both ways takes a pass for each axis. The
    /// offsets fall between texels on purpose: with bilinear filtering the tap at 1.384615 blends
    /// texels 1 and 2, and the one at 3.230769 blends 3 and 4, so five reads cover nine texels.
    /// With nearest filtering each tap would return a single texel and the weighting would be lost.
    /// The weights sum to 0.227027 + 2 × 0.316216 + 2 × 0.070270, practically 1, so repeated passes
    /// neither brighten nor darken the picture.
    /// </summary>
    public const string BlurFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 uStep;   // texel offset per tap
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.227027;
            sum += texture(texture0, fragTexCoord + uStep * 1.384615) * 0.316216;
            sum += texture(texture0, fragTexCoord - uStep * 1.384615) * 0.316216;
            sum += texture(texture0, fragTexCoord + uStep * 3.230769) * 0.070270;
            sum += texture(texture0, fragTexCoord - uStep * 3.230769) * 0.070270;
            finalColor = sum * fragColor;
        }
        """;

    // Edge filter: finds edges by the luma of the four diagonal neighbours and blends along them
    // (two and then four taps along the edge; the wider blend is kept unless it overshoots the
    // local contrast). Software GL runs the blend for every pixel, edge or not, and a filtered
    // texture read there costs several plain ones: so the near taps are bilinear blends of the
    // 3 x 3 neighbourhood worked out here, and the far ones, up to four texels out, read the
    // nearest texel. Eleven plain reads a pixel, and flat areas come out exactly as they went in.
    public const string EdgeFilterFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 at(int x, int y) { return texelFetch(texture0, ivec2(x, y), 0).rgb; }

        void main()
        {
            ivec2 p = ivec2(fragTexCoord / uTexel);
            // A texel read outside the image is undefined: the picture's own border stands in.
            ivec2 last = textureSize(texture0, 0) - 1;
            int w = max(p.x - 1, 0);
            int e = min(p.x + 1, last.x);
            int n = max(p.y - 1, 0);
            int s = min(p.y + 1, last.y);
            vec3 cM = at(p.x, p.y);
            vec3 cNW = at(w, n);
            vec3 cNE = at(e, n);
            vec3 cSW = at(w, s);
            vec3 cSE = at(e, s);
            float lNW = luma(cNW);
            float lNE = luma(cNE);
            float lSW = luma(cSW);
            float lSE = luma(cSE);
            float lM = luma(cM);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 * 0.125), 1.0 / 128.0);
            float rcpMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcpMin, vec2(-8.0), vec2(8.0));

            // Each pair of taps sits either side of the pixel, so its two bilinear blends share
            // their weights and add up to one blend of opposite neighbours' sums.
            vec3 m2 = cM + cM;
            vec3 sides = at(w, p.y) + at(e, p.y);
            vec3 rows = at(p.x, n) + at(p.x, s);
            vec3 corners = dir.x * dir.y >= 0.0 ? cNW + cSE : cNE + cSW;
            vec2 near = min(abs(dir) * (1.0 / 6.0), vec2(1.0));
            vec3 a = 0.5 * mix(mix(m2, sides, near.x), mix(rows, corners, near.x), near.y);
            ivec2 far = ivec2(round(dir * 0.5));
            ivec2 back = clamp(p - far, ivec2(0), last);
            ivec2 ahead = clamp(p + far, ivec2(0), last);
            vec3 b = a * 0.5 + 0.25 * (at(back.x, back.y) + at(ahead.x, ahead.y));
            float lB = luma(b);
            vec3 color = (lB < lMin || lB > lMax) ? a : b;
            // Flat areas keep their pixel exactly.
            color = (lMax - lMin < 0.04) ? cM : color;

            finalColor = vec4(color, 1.0) * fragColor;
        }
        """;

    /// <summary>Used when the lit shader does not compile: flat colour, no lighting.</summary>
    public const string FallbackFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
        """;
}
