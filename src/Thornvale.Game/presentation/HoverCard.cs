using Thornvale.Engine.Core;

namespace Thornvale.UI;

/// <summary>What the hover's panel says about one thing of the board: a title and a few short lines.</summary>
public sealed record HoverCard(SceneObject Thing, string Title, IReadOnlyList<string> Lines);
