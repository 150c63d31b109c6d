using System.Numerics;
using Raylib_cs;
using Thornvale.Engine.Rendering;

namespace Thornvale.Desktop.Rendering;

/// <summary>
/// Each light's triangles, built once and kept on the graphics card while the light's look holds
/// (its place, reach, size, colour), then drawn with one call: most lights (windows, rooms) never
/// change, and sending them vertex by vertex cost two native calls a vertex every frame.
/// </summary>
internal sealed class LightMeshes : IDisposable
{
    private readonly Dictionary<Light2D, Entry> entries = new();
    private Material material;
    private bool materialLoaded;

    public int Count => entries.Count;

    /// <summary>Whether the light's kept mesh was built for this look; if so it is drawn.</summary>
    public bool TryDraw(Light2D light, in LightLook look)
    {
        if (!entries.TryGetValue(light, out var entry) || !entry.Uploaded || entry.Look != look) return false;
        Draw(entry);
        return true;
    }

    /// <summary>The light's vertex arrays, to be filled with its new look and then sent by <see cref="Upload"/>.</summary>
    public unsafe void Begin(Light2D light, in LightLook look, int vertexCount, out Span<Vector3> positions, out Span<Color> colours)
    {
        if (!entries.TryGetValue(light, out var entry)) entries[light] = entry = new Entry();
        if (entry.Uploaded && entry.Mesh.VertexCount != vertexCount) Release(entry);
        if (!entry.Uploaded)
        {
            entry.Mesh = new Mesh(vertexCount, vertexCount / 3);
            entry.Mesh.AllocVertices();
            entry.Mesh.AllocColors();
            // The default shader reads texture coordinates: all at one texel of its white texture.
            entry.Mesh.AllocTexCoords();
            new Span<float>(entry.Mesh.TexCoords, vertexCount * 2).Clear();
        }

        entry.Look = look;
        positions = new Span<Vector3>(entry.Mesh.Vertices, vertexCount);
        colours = new Span<Color>(entry.Mesh.Colors, vertexCount);
    }

    public unsafe void Upload(Light2D light)
    {
        var entry = entries[light];
        if (!entry.Uploaded)
        {
            Raylib.UploadMesh(ref entry.Mesh, true);
            entry.Uploaded = true;
        }
        else
        {
            var count = entry.Mesh.VertexCount;
            Raylib.UpdateMeshBuffer(entry.Mesh, 0, entry.Mesh.Vertices, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(entry.Mesh, 3, entry.Mesh.Colors, count * 4, 0);
        }

        Draw(entry);
    }

    /// <summary>Lets go of the meshes of lights that are gone (intruders who left, an old scene).</summary>
    public void Prune(Func<Light2D, bool> gone)
    {
        foreach (var light in entries.Keys.Where(gone).ToList())
        {
            Release(entries[light]);
            entries.Remove(light);
        }
    }

    private void Draw(Entry entry)
    {
        if (!materialLoaded)
        {
            material = Raylib.LoadMaterialDefault();
            materialLoaded = true;
        }

        Raylib.DrawMesh(entry.Mesh, material, Matrix4x4.Identity);
    }

    private static void Release(Entry entry)
    {
        // Frees the vertex arrays too: they were taken from raylib's own allocator.
        if (entry.Uploaded) Raylib.UnloadMesh(entry.Mesh);
        entry.Uploaded = false;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
        if (materialLoaded) Raylib.UnloadMaterial(material);
        materialLoaded = false;
    }

    private sealed class Entry
    {
        public Mesh Mesh;
        public LightLook Look;
        public bool Uploaded;
    }
}
