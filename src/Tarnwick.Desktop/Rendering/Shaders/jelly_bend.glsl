// The jelly body's bend, shared by jelly.vert.glsl and depth_jelly.vert.glsl (spliced in where they say
// #include "jelly_bend.glsl"). Per instance, after the model matrix at locations 4 to 7, five vec4 at
// locations 8 to 12: the offsets of the top bones from their rest places in the mesh's space (xyz), in the
// order corner (-x, -z), (+x, -z), (-x, +z), (+x, +z), centre; their w hold the body's size (8), the height of
// its bottom (9) and the bulge gain (10). The mesh is the body at rest.
layout(location = 8) in vec4 bone0;
layout(location = 9) in vec4 bone1;
layout(location = 10) in vec4 bone2;
layout(location = 11) in vec4 bone3;
layout(location = 12) in vec4 boneCentre;

// Bends the rest position p and normal n: the bottom stays put and the higher a vertex, the more it follows
// the top bones (smoothstep of its height share), the corners bilinearly over x and z, the centre bone
// strongest in the middle. A top pushed down bulges the sides (most at half height), one pulled up narrows
// them. The normal is bent with the surface to first order.
void bendJelly(inout vec3 p, inout vec3 n)
{
    float size = bone0.w;
    float bottom = bone1.w;
    float gain = bone2.w;
    float u = clamp(p.x / size + 0.5, 0.0, 1.0);
    float v = clamp(p.z / size + 0.5, 0.0, 1.0);
    vec3 corners = bone0.xyz * ((1.0 - u) * (1.0 - v)) + bone1.xyz * (u * (1.0 - v))
        + bone2.xyz * ((1.0 - u) * v) + bone3.xyz * (u * v);
    float centre = (1.0 - abs(2.0 * u - 1.0)) * (1.0 - abs(2.0 * v - 1.0));
    vec3 top = corners + (boneCentre.xyz - corners) * centre;

    float h = clamp((p.y - bottom) / size, 0.0, 1.0);
    float follow = h * h * (3.0 - 2.0 * h);
    float followSlope = 6.0 * h * (1.0 - h) / size;
    float squash = -top.y / size * gain;
    float spread = squash * 4.0 * h * (1.0 - h);
    float spreadSlope = squash * 4.0 * (1.0 - 2.0 * h) / size;

    vec3 rest = p;
    p = rest + top * follow + vec3(rest.x * spread, 0.0, rest.z * spread);
    float shear = dot(top, n) * followSlope + (rest.x * n.x + rest.z * n.z) * spreadSlope;
    vec3 bent = vec3(n.x * (1.0 - spread), n.y - shear, n.z * (1.0 - spread));
    float lengthSquared = dot(bent, bent);
    n = lengthSquared > 1e-12 ? bent * inversesqrt(lengthSquared) : n;
}
