using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnwick.Platform.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Draws a run of one mesh bent by <see cref="BoneBend"/>s in one instanced call: per instance the model matrix
/// (attribute locations 4 to 7, as raylib's instanced draws) and the five bones (8 to 12: each offset in xyz,
/// the body's size, bottom and bulge gain in the first three w), the layout Shaders/jelly_bend.glsl reads. The
/// instances go into a buffer of their own for the call (given back right after it, so no later draw waits
/// for this one's data); the mesh's vertices are never touched. raylib's instanced draw takes only a matrix
/// per instance, so this binds the material and the buffers itself: the shader, <c>colDiffuse</c>, <c>mvp</c>
/// (view and projection only) and the material's 2D maps in raylib's texture slots. The attributes are switched
/// off on the mesh's vertex array afterwards, so the mesh's next ordinary draw reads only its own.
/// </summary>
internal sealed unsafe class BentMeshDraw
{
    private const int MatrixLocation = 4;
    private const int FirstBoneLocation = 8;
    private const int LastLocation = FirstBoneLocation + BoneBend.BoneCount - 1;
    private const int GlFloat = 0x1406;

    // Albedo up to height: the 2D maps a lit material can bind.
    private const int MapsBound = (int)MaterialMapIndex.Height + 1;

    private Instance[] instances = new Instance[128];

    /// <summary>Instances drawn by the last call.</summary>
    public int LastCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="items"/> (all with a bend and this mesh) with <paramref name="material"/>'s shader
    /// and maps through <paramref name="viewProjection"/> (row-vector form); false when the mesh has no vertex
    /// array to draw from.
    /// </summary>
    public bool Draw(GpuMesh gpu, ReadOnlySpan<DrawItem> items, RlMaterial material, in Matrix4x4 viewProjection)
    {
        LastCount = 0;
        var native = gpu.Native;
        if (items.Length == 0 || native.VaoId == 0)
        {
            return false;
        }

        Fill(items);
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        SetUniforms(shader, material, viewProjection);
        BindMaps(shader, material);

        Rlgl.EnableVertexArray(native.VaoId);
        fixed (Instance* data = instances)
        {
            var buffer = Rlgl.LoadVertexBuffer(data, items.Length * sizeof(Instance), false);
            SetInstanceAttributes();
            Rlgl.DrawVertexArrayElementsInstanced(0, native.TriangleCount * 3, null, items.Length);
            ClearInstanceAttributes();
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.UnloadVertexBuffer(buffer);
        }

        UnbindMaps(material);
        Rlgl.DisableShader();
        LastCount = items.Length;
        return true;
    }

    private static void SetUniforms(Shader shader, RlMaterial material, in Matrix4x4 viewProjection)
    {
        var colorLocation = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorLocation >= 0)
        {
            var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
            var color = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(colorLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
        }

        var mvpLocation = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvpLocation >= 0)
        {
            Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(viewProjection));
        }
    }

    private static void BindMaps(Shader shader, RlMaterial material)
    {
        for (var i = 0; i < MapsBound; i++)
        {
            var id = material.Maps[i].Texture.Id;
            var location = shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i];
            if (id == 0 || location < 0)
            {
                continue;
            }

            var slot = i;
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(id);
            Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    private static void UnbindMaps(RlMaterial material)
    {
        for (var i = 0; i < MapsBound; i++)
        {
            if (material.Maps[i].Texture.Id != 0)
            {
                Rlgl.ActiveTextureSlot(i);
                Rlgl.DisableTexture();
            }
        }

        Rlgl.ActiveTextureSlot(0);
    }

    private static void SetInstanceAttributes()
    {
        var stride = sizeof(Instance);
        for (var location = MatrixLocation; location <= LastLocation; location++)
        {
            Rlgl.EnableVertexAttribute((uint)location);
            Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, stride, (location - MatrixLocation) * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
    }

    private static void ClearInstanceAttributes()
    {
        for (var location = MatrixLocation; location <= LastLocation; location++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)location, 0);
            Rlgl.DisableVertexAttribute((uint)location);
        }
    }

    private void Fill(ReadOnlySpan<DrawItem> items)
    {
        if (instances.Length < items.Length)
        {
            Array.Resize(ref instances, Math.Max(items.Length, instances.Length * 2));
        }

        for (var i = 0; i < items.Length; i++)
        {
            ref var instance = ref instances[i];

            // A row-vector matrix laid out row by row is the column-major form of the matrix GLSL multiplies
            // column vectors with: the world matrix goes as it is.
            instance.Model = items[i].World;
            var bend = items[i].Bend!;
            var offsets = bend.Offsets;
            instance.Bone0 = new Vector4(offsets[0], bend.Size);
            instance.Bone1 = new Vector4(offsets[1], bend.Bottom);
            instance.Bone2 = new Vector4(offsets[2], bend.BulgeGain);
            instance.Bone3 = new Vector4(offsets[3], 0f);
            instance.BoneCentre = new Vector4(offsets[4], 0f);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Bone0;
        public Vector4 Bone1;
        public Vector4 Bone2;
        public Vector4 Bone3;
        public Vector4 BoneCentre;
    }
}
