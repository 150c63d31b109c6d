using Thornvale.Rooms;

/// <summary>Anything that knows which room it is in.</summary>
public interface ILocalizable
{
    Room? CurrentRoom { get; }
}
