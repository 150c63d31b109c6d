using System.Collections;
using Thornvale.Engine.Core;

namespace Thornvale.Engine.Routines;

/// <summary>A running routine: stop it through its behaviour, or yield it to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal Func<bool>? Ready { get; set; }
}
