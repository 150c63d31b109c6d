namespace Thornvale.Engine.Core;

/// <summary>
/// A recipe that builds a fresh object: the code counterpart of a prefab. The recipe adds the
/// components and children and sets their fields; the behaviours wake once the recipe is done.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<SceneObject> Build { get; }

    public override string ToString() => $"template {Name}";
}
