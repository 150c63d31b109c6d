using Thornvale.Engine.Core;

/// <summary>One row of a template table: the key and the template copied for it.</summary>
public struct TypeAndTemplate<TKey>
{
    public TKey type;
    public Template templateObject;
}
