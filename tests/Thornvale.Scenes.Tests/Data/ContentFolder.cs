using System.Text.Json;
using System.Text.Json.Nodes;

namespace Thornvale.Scenes.Tests.Data;

/// <summary>The shipped content as the game sees it beside the program, and copies of it to damage.</summary>
internal static class ContentFolder
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    public static string ReadShipped(string relativePath) =>
        File.ReadAllText(Path.Combine(Shipped, relativePath.Replace('/', Path.DirectorySeparatorChar)));

    /// <summary>Parses a JSON text, lets <paramref name="change"/> damage it, and writes it back.</summary>
    public static string Mutate(string json, Action<JsonNode> change)
    {
        var node = JsonNode.Parse(json)!;
        change(node);
        return node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>A fresh copy of the shipped folder under the temp folder; deleted by the returned handle.</summary>
    public static TempCopy Copy() => new(Shipped);

    public sealed class TempCopy : IDisposable
    {
        public TempCopy(string source)
        {
            Root = Path.Combine(Path.GetTempPath(), "thornvale-content-" + Guid.NewGuid().ToString("N"));
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(Root, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        public string Root { get; }

        public string PathOf(string relativePath) => Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

        public void Write(string relativePath, string text) => File.WriteAllText(PathOf(relativePath), text);

        public string Read(string relativePath) => File.ReadAllText(PathOf(relativePath));

        public void Dispose()
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        }
    }
}
