#version 330

// Jelly-like lit surface: wrapped (soft) diffuse from one point light, a sky/ground ambient, a Blinn-Phong
// highlight whose sharpness follows the gloss, a rim light on the silhouette and a light that seems to pass
// through the body (brighter and more saturated where the surface faces the viewer), so solid colours read
// as slightly translucent jelly. Optional main texture, normal map and metallic-gloss map.
//
// Each optional term is compiled in only where a LIT_* name below is 1: the renderer compiles one form of this
// stage per set of terms its materials use (LitFeatures), because a software rasteriser runs both sides of a
// branch on a uniform for every pixel, so a term a material turns off would still cost its full price. Read
// without those names (LIT_VARIANT undefined), every term is compiled in and the uniforms choose, as before.
#ifndef LIT_VARIANT
#define LIT_SHADOWS 1
#define LIT_NORMAL_MAP 1
#define LIT_GLOSS_MAP 1
#define LIT_DOME 1
#define LIT_OCCLUSION 1
#define LIT_HIGHLIGHT 1
#define LIT_SHEEN 1
#define LIT_RIM 1
#define LIT_FADE 1
#endif
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragAcross;
in vec3 fragUp;

uniform sampler2D texture0;   // main texture (white when none)
uniform sampler2D texture1;   // metallic (r) and gloss (a)
uniform sampler2D texture2;   // tangent-space normal map
uniform vec4 colDiffuse;      // material colour, alpha = opacity

uniform vec3 viewPos;         // camera position, world
uniform vec3 lightPos;        // key light position, world
uniform vec3 lightColor;
uniform vec3 skyColor;        // ambient from above
uniform vec3 groundColor;     // ambient from below

uniform vec4 surface;         // x gloss 0..1, y highlight strength, z diffuse wrap 0..1, w translucency 0..1
uniform vec4 rim;             // rgb rim colour, a rim strength
uniform vec4 options;         // x rim power, y normal map on, z metallic-gloss map on, w normal map strength
uniform vec4 opaqueArea;      // world x-z rectangle (min x, min z, max x, max z) where the surface is opaque
uniform float fadeDistance;   // beyond opaqueArea the surface fades out over this distance; 0 = no fade

uniform vec4 jelly;           // x dome (normal lean per unit from the object's axis on its top), y broad highlight

uniform sampler2D occlusionMap; // contact darkening over a world x-z rectangle (red: 1 lit), in the roughness slot
uniform vec4 occlusionArea;   // the rectangle's min x, min z, 1 / width, 1 / depth; z = 0: no occlusion map

uniform sampler2D shadowMap;  // the key light's depth from its side (ShadowPass), bound in the occlusion map slot
uniform mat4 lightVP;         // world to the shadow map's clip space
uniform vec4 shadowParams;    // x shadows on, y one texel of the map, z depth bias, w shadow strength 0..1
uniform vec4 shadowTaps;      // the taps' offsets in the map: xy (0.6, 1.4) texels, zw (1.4, -0.6) texels

out vec4 finalColor;

// Normal from a normal map without stored tangents: a frame from the screen-space derivatives.
vec3 perturbNormal(vec3 n, vec3 position, vec2 uv)
{
    vec3 dp1 = dFdx(position);
    vec3 dp2 = dFdy(position);
    vec2 duv1 = dFdx(uv);
    vec2 duv2 = dFdy(uv);
    vec3 dp2perp = cross(dp2, n);
    vec3 dp1perp = cross(n, dp1);
    vec3 t = dp2perp * duv1.x + dp1perp * duv2.x;
    vec3 b = dp2perp * duv1.y + dp1perp * duv2.y;
    float scale = inversesqrt(max(dot(t, t), dot(b, b)) + 1e-12);
    vec3 mapped = texture(texture2, uv).xyz * 2.0 - 1.0;
    mapped.xy *= options.w;
    return normalize(mat3(t * scale, b * scale, n) * mapped);
}

// How much of the key light reaches the fragment, 0..1: four taps of the shadow map on a rotated square
// about a texel and a half out (a small rotated-grid percentage-closer filter), so shadow edges come out soft
// at a quarter of a 3 x 3 filter's cost. Outside the map everything is lit. The position is pushed a little
// along the normal and the bias grows on faces turned from the light, against self-shadowing. The light's
// projection is orthographic (its w is 1), so the map position needs neither its fourth row nor a division,
// and the taps' offsets come ready from the renderer; written without a branch, as a software rasteriser
// runs every line of a function for every pixel anyway.
float keyLightVisibility(vec3 position, vec3 n, vec3 l)
{
    float facing = clamp(dot(n, l), 0.0, 1.0);
    vec3 s = (lightVP * vec4(position + n * (0.02 * (1.0 - facing) + 0.006), 1.0)).xyz * 0.5 + 0.5;
    float depth = s.z - shadowParams.z * (1.0 + 2.0 * (1.0 - facing));
    float lit = step(depth, texture(shadowMap, s.xy + shadowTaps.xy).r)
        + step(depth, texture(shadowMap, s.xy - shadowTaps.xy).r)
        + step(depth, texture(shadowMap, s.xy + shadowTaps.zw).r)
        + step(depth, texture(shadowMap, s.xy - shadowTaps.zw).r);
    bool outside = s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0 || shadowParams.x < 0.5;
    return outside ? 1.0 : lit * 0.25;
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 base = texel * colDiffuse * fragColor;

    vec3 n = normalize(fragNormal);
#if LIT_NORMAL_MAP
    if (options.y > 0.5)
    {
        n = perturbNormal(n, fragPosition, fragTexCoord);
    }
#endif

    // A slightly domed top: on faces looking along the object's up axis, lean the normal outward with the
    // distance from the axis, so a flat top catches light like a soft bulge (the shape itself stays).
#if LIT_DOME
    if (jelly.x > 0.0)
    {
        float top = smoothstep(0.75, 0.98, dot(n, fragUp));
        n = normalize(n + fragAcross * (jelly.x * top));
    }
#endif

    float gloss = surface.x;
    float metallic = 0.0;
#if LIT_GLOSS_MAP
    if (options.z > 0.5)
    {
        vec4 mg = texture(texture1, fragTexCoord);
        metallic = mg.r;
        gloss *= mg.a;
    }
#endif

    vec3 v = normalize(viewPos - fragPosition);
    vec3 l = normalize(lightPos - fragPosition);
    vec3 h = normalize(l + v);

    float wrap = surface.z;
    float nl = dot(n, l);
#if LIT_SHADOWS
    float visible = keyLightVisibility(fragPosition, normalize(fragNormal), l);
#else
    float visible = 1.0;
#endif
    float shade = mix(1.0, visible, shadowParams.w);
    float diffuse = max((nl + wrap) / (1.0 + wrap), 0.0) * shade;
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);

    // Light scattered inside the body: strongest where the surface faces the viewer, tinted by the colour.
    float nv = max(dot(n, v), 0.0);
    float translucency = surface.w;
    vec3 scatter = base.rgb * mix(vec3(1.0), base.rgb, 0.5) * (0.25 + 0.75 * nv * nv) * translucency;

    // Seen at a grazing angle the light has crossed more of the body: a deeper, more saturated colour.
    vec3 deep = base.rgb * mix(vec3(1.0), base.rgb, 0.7) * 0.8;
    vec3 albedo = mix(deep, base.rgb, mix(1.0, smoothstep(0.0, 0.9, nv), translucency)) * (1.0 - metallic * 0.6);
    vec3 color = albedo * (ambient + lightColor * diffuse * (1.0 - translucency * 0.4)) + scatter * lightColor * 0.6;

    // Contact darkening (a floor next to cubes and walls): less of the ambient and key light gets there.
#if LIT_OCCLUSION
    if (occlusionArea.z > 0.0)
    {
        vec2 uv = (fragPosition.xz - occlusionArea.xy) * occlusionArea.zw;
        if (uv.x >= 0.0 && uv.x <= 1.0 && uv.y >= 0.0 && uv.y <= 1.0)
        {
            color *= texture(occlusionMap, uv).r;
        }
    }
#endif

    // Terms a material turns off are skipped (the test is on uniforms, so whole draws skip them).
#if LIT_HIGHLIGHT
    if (surface.y > 0.0)
    {
        float shininess = exp2(gloss * 6.0 + 2.0);
        float normalisation = (shininess + 8.0) / 40.0;
        float nh = max(dot(n, h), 0.0);
        // A sharp lobe for the gloss and a broad one so that flat faces show a soft sheen, not only the edges.
        float highlight = (pow(nh, shininess) * normalisation + pow(nh, 12.0) * 0.18) * surface.y * smoothstep(-0.1, 0.2, nl);
#if LIT_SHEEN
        // Jelly: a wide, soft sheen (a low power lobe), the look of a wet rounded body rather than hard plastic.
        highlight += pow(nh, 5.0) * jelly.y * smoothstep(0.0, 0.4, nl);
#endif
        vec3 highlightColor = mix(vec3(1.0), base.rgb, metallic);
        color += highlightColor * lightColor * highlight * visible;
    }
#endif

#if LIT_RIM
    if (rim.a > 0.0)
    {
        float rimAmount = pow(1.0 - nv, options.x) * rim.a;
        color += rim.rgb * rimAmount * (0.5 + 0.5 * max(n.y, 0.0));
    }
#endif

    // A surface that ends in the backdrop (the tray's slab): fade out with the distance from the opaque area,
    // measured to the rectangle so its corners come out rounded. Blending shows what was drawn behind the world.
    float alpha = base.a;
#if LIT_FADE
    if (fadeDistance > 0.0)
    {
        vec2 centre = (opaqueArea.xy + opaqueArea.zw) * 0.5;
        vec2 halfSize = (opaqueArea.zw - opaqueArea.xy) * 0.5;
        float outside = length(max(abs(fragPosition.xz - centre) - halfSize, 0.0));
        alpha *= 1.0 - smoothstep(0.0, fadeDistance, outside);
    }
#endif

    finalColor = vec4(color, alpha);
}
