using CannonArt.Platform.Logging;
using RlMesh = Raylib_cs.Mesh;
using Mesh = CannonArt.Platform.Rendering.Mesh;
using Raylib_cs;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes: each is uploaded the first time it is drawn and again only
/// when its version changes; meshes nobody drew for a while are released.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    const int IdleFrames = 600;

    sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
        public long LastUsed;
        public bool Valid;
        public bool Faceted;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _stale = new();
    long _frame;

    /// <summary>Meshes held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU mesh of <paramref name="mesh"/>, uploading it if needed; false for a mesh that cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu) => TryGet(mesh, out gpu, out _);

    /// <summary>
    /// The GPU mesh of <paramref name="mesh"/>, as <see cref="TryGet(Mesh, out RlMesh)"/>, and whether it is
    /// <paramref name="faceted"/>: every triangle's corners share one normal, so its lighting is the
    /// same all over it but for the view.
    /// </summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu, out bool faceted)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = int.MinValue };
            _entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            Release(entry);
            entry.Version = mesh.Version;
            entry.Valid = Upload(mesh, out entry.Mesh);
            entry.Faceted = IsFaceted(mesh);
        }
        entry.LastUsed = _frame;
        gpu = entry.Mesh;
        faceted = entry.Faceted;
        return entry.Valid;
    }

    /// <summary>Whether every triangle of <paramref name="mesh"/> has one normal at all three corners.</summary>
    public static bool IsFaceted(Mesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        if (normals.Length == 0 || indices.Length == 0) return false;
        foreach (int index in indices) if ((uint)index >= (uint)normals.Length) return false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var n = normals[indices[i]];
            if (normals[indices[i + 1]] != n || normals[indices[i + 2]] != n) return false;
        }
        return true;
    }

    /// <summary>Ends a frame: releases meshes that went undrawn too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > IdleFrames) _stale.Add(mesh);
        foreach (var mesh in _stale) { Release(_entries[mesh]); _entries.Remove(mesh); }
        _stale.Clear();
    }

    static bool Upload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        if (!mesh.IsValid(out var problem))
        {
            Log.Error($"Mesh '{mesh.Name}' cannot be drawn: {problem}.");
            return false;
        }
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var indices = mesh.Indices;
        if (vertices.Length == 0 || indices.Length == 0) return false;
        // Arrays raylib may free come from its allocator.
        gpu.VertexCount = vertices.Length;
        gpu.TriangleCount = indices.Length / 3;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < vertices.Length; i++)
        {
            gpu.Vertices[i * 3] = vertices[i].X; gpu.Vertices[i * 3 + 1] = vertices[i].Y; gpu.Vertices[i * 3 + 2] = vertices[i].Z;
            gpu.Normals[i * 3] = normals[i].X; gpu.Normals[i * 3 + 1] = normals[i].Y; gpu.Normals[i * 3 + 2] = normals[i].Z;
            gpu.TexCoords[i * 2] = uv?[i].X ?? 0f; gpu.TexCoords[i * 2 + 1] = uv?[i].Y ?? 0f;
        }
        for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref gpu, false);
        DropCpuCopy(ref gpu);
        return true;
    }

    /// <summary>
    /// Frees raylib's CPU copy of an uploaded mesh: drawing reads the GPU buffers only, the engine keeps its
    /// own arrays for a re-upload, and the driver holds a third copy in its buffers.
    /// </summary>
    static void DropCpuCopy(ref RlMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices); gpu.Vertices = null;
        Raylib.MemFree(gpu.Normals); gpu.Normals = null;
        Raylib.MemFree(gpu.TexCoords); gpu.TexCoords = null;
        Raylib.MemFree(gpu.Indices); gpu.Indices = null;
    }

    static void Release(Entry entry)
    {
        if (!entry.Valid) return;
        Raylib.UnloadMesh(entry.Mesh);
        entry.Valid = false;
        entry.Mesh = default;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }
}
