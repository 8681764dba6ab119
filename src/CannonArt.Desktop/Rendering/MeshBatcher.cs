using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Color = CannonArt.Platform.Rendering.Color;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Draws many meshes with few draw calls: instances that share a mesh, a texture, the surface switches
/// and the facing go into one instanced draw, each instance carrying its model matrix and colour. The
/// software rasteriser pays mostly per draw call, so this is where the frame time is won.
/// </summary>
/// <remarks>
/// Use: <see cref="Clear"/>, <see cref="Add"/> every instance, then <see cref="Draw"/> once with the lit
/// shader bound. Every array is kept between frames, so a steady scene does not allocate.
/// </remarks>
internal sealed unsafe class MeshBatcher : IDisposable
{
    const int FloatsPerInstance = 16;
    const int StrideBytes = FloatsPerInstance * sizeof(float);
    const int CullFront = 0, CullBack = 1;

    readonly record struct GroupKey(uint Vao, uint Texture, bool Unlit, Vector3 Emission, bool Mirrored, bool Faceted);

    struct Group
    {
        public GroupKey Key;
        public RlMesh Mesh;
        public int Count, Start, Filled;
    }

    struct Instance
    {
        public Matrix4x4 World;
        public Color Color;
        public int Group;
    }

    readonly Dictionary<GroupKey, int> _groupIndex = new();
    readonly uint _plainTexture;
    Group[] _groups = new Group[32];
    int _groupCount;
    Instance[] _instances = new Instance[512];
    int _instanceCount;
    float[] _data = new float[512 * FloatsPerInstance];
    uint _buffer;
    int _bufferFloats;

    /// <param name="plainTexture">The white texture that stands for "no texture": groups that use it skip the texture fetch.</param>
    public MeshBatcher(uint plainTexture) => _plainTexture = plainTexture;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls { get; private set; }

    public void Clear()
    {
        _groupIndex.Clear();
        _groupCount = 0;
        _instanceCount = 0;
    }

    /// <summary>Queues one mesh instance; with <paramref name="alone"/> it gets a draw of its own, in the order added (see-through surfaces).</summary>
    public void Add(in RlMesh mesh, uint texture, bool unlit, Vector3 emission, in Matrix4x4 world, Color color, bool alone = false, bool faceted = false)
    {
        var key = new GroupKey(mesh.VaoId, texture, unlit, emission, world.GetDeterminant() < 0f, faceted);
        int g;
        if (alone || !_groupIndex.TryGetValue(key, out g))
        {
            if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
            g = _groupCount++;
            _groups[g] = new Group { Key = key, Mesh = mesh };
            if (!alone) _groupIndex.Add(key, g);
        }
        _groups[g].Count++;
        if (_instanceCount == _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        _instances[_instanceCount++] = new Instance { World = world, Color = color, Group = g };
    }

    /// <summary>Draws every queued instance, group by group, in the order the groups were first met.</summary>
    public void Draw(LitShader shader)
    {
        LastDrawCalls = 0;
        if (_instanceCount == 0) return;
        Pack();
        Upload();
        for (int g = 0; g < _groupCount; g++)
        {
            ref var group = ref _groups[g];
            shader.SetSurface(group.Key.Unlit, group.Key.Emission, group.Key.Texture != _plainTexture, group.Key.Faceted);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(group.Key.Texture);
            if (group.Key.Mirrored) Rlgl.SetCullFace(CullBack);
            if (Rlgl.EnableVertexArray(group.Mesh.VaoId))
            {
                Rlgl.EnableVertexBuffer(_buffer);
                int offset = group.Start * StrideBytes;
                for (uint k = 0; k < 4; k++) Attribute(LitShader.InstanceLocation + k, 3, offset + (int)k * 3 * sizeof(float));
                Attribute(LitShader.InstanceLocation + 4, 4, offset + 12 * sizeof(float));
                Rlgl.DrawVertexArrayElementsInstanced(0, group.Mesh.TriangleCount * 3, null, group.Count);
                Rlgl.DisableVertexArray();
                LastDrawCalls++;
            }
            if (group.Key.Mirrored) Rlgl.SetCullFace(CullFront);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
    }

    static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, Rlgl.FLOAT, false, StrideBytes, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    void Pack()
    {
        int start = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            _groups[g].Start = start;
            _groups[g].Filled = 0;
            start += _groups[g].Count;
        }
        if (_data.Length < _instanceCount * FloatsPerInstance) _data = new float[Math.Max(_instanceCount, _data.Length / FloatsPerInstance * 2) * FloatsPerInstance];
        for (int i = 0; i < _instanceCount; i++)
        {
            ref var inst = ref _instances[i];
            ref var group = ref _groups[inst.Group];
            int at = (group.Start + group.Filled++) * FloatsPerInstance;
            ref readonly var m = ref inst.World;
            var d = _data;
            d[at] = m.M11; d[at + 1] = m.M12; d[at + 2] = m.M13;
            d[at + 3] = m.M21; d[at + 4] = m.M22; d[at + 5] = m.M23;
            d[at + 6] = m.M31; d[at + 7] = m.M32; d[at + 8] = m.M33;
            d[at + 9] = m.M41; d[at + 10] = m.M42; d[at + 11] = m.M43;
            d[at + 12] = inst.Color.R; d[at + 13] = inst.Color.G; d[at + 14] = inst.Color.B; d[at + 15] = inst.Color.A;
        }
    }

    void Upload()
    {
        int floats = _instanceCount * FloatsPerInstance;
        fixed (float* data = _data)
        {
            if (_buffer == 0 || floats > _bufferFloats)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferFloats = _data.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferFloats * sizeof(float), true);
            }
            else Rlgl.UpdateVertexBuffer(_buffer, data, floats * sizeof(float), 0);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
