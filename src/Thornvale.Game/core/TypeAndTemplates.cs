using Thornvale.Engine.Core;

/// <summary>The template to copy for each key, set as rows in the scene and looked up through <see cref="dict"/>.</summary>
public struct TypeAndTemplates<TKey> where TKey : notnull
{
    public TypeAndTemplate<TKey>[] typeAndTemplates;
    public Dictionary<TKey, Template> dict;

    public void Init()
    {
        dict = new Dictionary<TKey, Template>();
        foreach (var row in typeAndTemplates ?? []) dict.Add(row.type, row.templateObject);
    }
}
