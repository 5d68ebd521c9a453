/*
 * Supplies GLSL source for two depth-based image effects, each wrapped in a new Shader per call.
 * Both put LinearDepth in front of their first pass, because values in the depth texture are not
 * proportional to distance and must be converted before use. Fog needs one pass, while depth of
 * field lists five whose order matters: later ones read earlier results through _MainTex, _CoCTex
 * and _DoFTex. Whoever runs the passes must bind those textures and set the other uniforms.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The full-screen shaders of the gallery camera's two image effects (GLSL 3.30 fragment passes).</summary>
public static class EffectShaders
{
    // Eye distance along the view axis from a depth-buffer value.
    private const string LinearDepth = """
        float linearEyeDepth(float d)
        {
            float n = _ProjectionParams.y;
            float f = _ProjectionParams.z;
            float z = d * 2.0 - 1.0;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        """;

    /// <summary>
    /// Blends by true distance from the eye, not by depth, so fog on an object does not shift as
    /// the camera turns. Corners must come as bottom left, bottom right, top left, top right and
    /// reach the far plane, since the interpolated ray is scaled by depth over far distance. The
    /// share of original colour left is exp(-(0.008 * distance)^2): about 0.85 at 50 units and 0.37
    /// at 125.
    /// </summary>
    public static Shader Fog() => new("deferred fog", LinearDepth + """
        uniform vec4 _FrustumCorners[4];
        const vec3 fogColour = vec3(0.78, 0.86, 0.93);
        const float density = 0.008;
        void main()
        {
            vec4 colour = texture(_MainTex, fragTexCoord);
            float depth = texture(_CameraDepthTexture, fragTexCoord).r;
            vec3 bottom = mix(_FrustumCorners[0].xyz, _FrustumCorners[1].xyz, fragTexCoord.x);
            vec3 top = mix(_FrustumCorners[2].xyz, _FrustumCorners[3].xyz, fragTexCoord.x);
            vec3 ray = mix(bottom, top, fragTexCoord.y);
            float distance = length(ray * (linearEyeDepth(depth) / _ProjectionParams.z));
            float clear = exp(-pow(density * distance, 2.0));
            finalColor = vec4(mix(fogColour, colour.rgb, clear), 1.0);
        }
        """);

    /// <summary>
    /// Pass one stores a signed blur size, negative in front of the focus; _FocusRange divides, so
    /// it must not be zero. Pass two averages four taps and keeps the blur size of largest
    /// magnitude: from -3 and 2 it keeps -3. Pass three takes 1 + 6 + 12 + 18 = 37 disc samples,
    /// each fading out as its own blur size falls up to 2 below its ring radius, so sharp pixels do
    /// not smear outwards. Pass four smooths the gaps between samples, and pass five mixes blurred
    /// over sharp, leaving pixels with a size under 0.1 untouched.
    /// </summary>
    public static Shader DepthOfField() => new("depth of field",
        LinearDepth + """
        uniform float _FocusDistance;
        uniform float _FocusRange;
        uniform float _BokehRadius;
        void main()
        {
            float depth = linearEyeDepth(texture(_CameraDepthTexture, fragTexCoord).r);
            float coc = clamp((depth - _FocusDistance) / _FocusRange, -1.0, 1.0) * _BokehRadius;
            finalColor = vec4(coc, 0.0, 0.0, 1.0);
        }
        """,
        """
        uniform sampler2D _CoCTex;
        void main()
        {
            vec2 o = _MainTex_TexelSize.xy * 0.5;
            vec3 colour = (texture(_MainTex, fragTexCoord + vec2(-o.x, -o.y)).rgb + texture(_MainTex, fragTexCoord + vec2(o.x, -o.y)).rgb
                + texture(_MainTex, fragTexCoord + vec2(-o.x, o.y)).rgb + texture(_MainTex, fragTexCoord + vec2(o.x, o.y)).rgb) * 0.25;
            float c0 = texture(_CoCTex, fragTexCoord + vec2(-o.x, -o.y)).r;
            float c1 = texture(_CoCTex, fragTexCoord + vec2(o.x, -o.y)).r;
            float c2 = texture(_CoCTex, fragTexCoord + vec2(-o.x, o.y)).r;
            float c3 = texture(_CoCTex, fragTexCoord + vec2(o.x, o.y)).r;
            float lo = min(min(c0, c1), min(c2, c3));
            float hi = max(max(c0, c1), max(c2, c3));
            finalColor = vec4(colour, hi >= -lo ? hi : lo);
        }
        """,
        """
        uniform float _BokehRadius;
        const int rings = 3;
        void main()
        {
            vec4 centre = texture(_MainTex, fragTexCoord);
            vec3 sum = vec3(0.0);
            float weight = 0.0;
            for (int ring = 0; ring <= rings; ring++)
            {
                int count = ring == 0 ? 1 : ring * 6;
                float radius = _BokehRadius * float(ring) / float(rings);
                for (int i = 0; i < count; i++)
                {
                    float angle = 6.2831853 * float(i) / float(count);
                    vec2 offset = vec2(cos(angle), sin(angle)) * radius;
                    vec4 s = texture(_MainTex, fragTexCoord + offset * _MainTex_TexelSize.xy);
                    float w = clamp((abs(s.a) - radius + 2.0) / 2.0, 0.0, 1.0);
                    sum += s.rgb * w;
                    weight += w;
                }
            }
            finalColor = vec4(weight > 0.0 ? sum / weight : centre.rgb, centre.a);
        }
        """,
        """
        void main()
        {
            vec2 o = _MainTex_TexelSize.xy * 0.5;
            vec4 s = texture(_MainTex, fragTexCoord + vec2(-o.x, -o.y)) + texture(_MainTex, fragTexCoord + vec2(o.x, -o.y))
                + texture(_MainTex, fragTexCoord + vec2(-o.x, o.y)) + texture(_MainTex, fragTexCoord + vec2(o.x, o.y));
            finalColor = s * 0.25;
        }
        """,
        """
        uniform sampler2D _CoCTex;
        uniform sampler2D _DoFTex;
        void main()
        {
            vec4 source = texture(_MainTex, fragTexCoord);
            float coc = texture(_CoCTex, fragTexCoord).r;
            vec4 blurred = texture(_DoFTex, fragTexCoord);
            float strength = smoothstep(0.1, 1.0, abs(coc));
            finalColor = vec4(mix(source.rgb, blurred.rgb, strength), 1.0);
        }
        """);
}
