namespace Thornvale.Engine.Physics;

/// <summary>One cell of the contact pass: the live areas whose inside reaches it, in creation order.</summary>
internal sealed class ContactBucket
{
    public List<Area> Areas { get; } = new();

    /// <summary>The physics' count of bucket changes when an area last came, went, moved or changed shape in it.</summary>
    public long ChangedAt { get; set; }
}
