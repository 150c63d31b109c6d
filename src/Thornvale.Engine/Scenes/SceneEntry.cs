using Thornvale.Engine.Core;

namespace Thornvale.Engine.Scenes;

/// <summary>A scene of the build list: its name and the code that builds its objects.</summary>
public sealed record SceneEntry(string Name, Action<World> Build);
