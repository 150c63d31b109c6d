using Enemies;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.FrighteningEvent;
using Thornvale.Rooms;

namespace Thornvale;

/// <summary>
/// A fingerprint of a game at one moment, in parts, so that two runs that part ways can say in
/// what: the clock (phase, day, turn, the vents' countdown, the wave's spawning, the game's own
/// pause), the vampire (cell, health, actions, form), the intruders (kind, cell, state, fear,
/// flags, health, and the kill and scare counts), the scare objects and curtains, and the random
/// generator (its seed and how far it has drawn). The vampire and the intruders are read through
/// the state snapshot. Taking it only reads: no draw, no write, no event.
/// </summary>
public readonly record struct GameStateHash(uint Clock, uint Vampire, uint Intruders, uint Scares, uint Random)
{
    /// <summary>The parts' names, in the order of <see cref="Parts"/>.</summary>
    public static readonly IReadOnlyList<string> PartNames = ["clock", "vampire", "intruders", "scare objects", "random"];

    public uint[] Parts => [Clock, Vampire, Intruders, Scares, Random];

    /// <summary>The whole fingerprint in one number, as a replay prints it.</summary>
    public ulong Combined
    {
        get
        {
            var h = new Fnv();
            foreach (var part in Parts) h.Add(part);
            return h.Value64;
        }
    }

    public string Hex => Combined.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The names of the parts in which two fingerprints differ, or an empty list.</summary>
    public IReadOnlyList<string> DiffersFrom(GameStateHash other)
    {
        var mine = Parts;
        var theirs = other.Parts;
        var names = new List<string>();
        for (var i = 0; i < mine.Length; i++)
        {
            if (mine[i] != theirs[i]) names.Add(PartNames[i]);
        }

        return names;
    }

    public static GameStateHash Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new GameStateHash(ClockOf(world), VampireOf(world), IntrudersOf(world), ScaresOf(world), RandomOf(world));
    }

    private static uint ClockOf(World world)
    {
        var h = new Fnv();
        var game = world.FindFirst<GameManager>();
        h.Add((int)GameManager.dayState);
        h.Add(GameManager.paused);
        if (game is not null)
        {
            h.Add(game.currentDay);
            h.Add(game.actionCount);
            h.Add(game.actionCountForVent);
            h.Add(game.enemySpawned);
            h.Add(game.chiefSpawned);
            h.Add(game.spawningEnemies);
        }

        return h.Value32;
    }

    // The vampire and the intruders as the state snapshot reads them, with what a snapshot leaves
    // out but a turn depends on (the right to transform; the intruders' flags and health).
    private static uint VampireOf(World world)
    {
        var h = new Fnv();
        if (world.FindFirst<PlayerManager>() is not { } manager) return h.Value32;
        var v = VampireSnapshot.Of(manager);
        h.Add(v.Cell);
        h.Add(v.Form);
        h.Add(v.ActionsLeft);
        h.Add(v.ActionBudget);
        h.Add(v.Health);
        h.Add(v.MaxHealth);
        h.Add(manager.Player is { } player && player.IsAlive() && player.CanTransform);
        return h.Value32;
    }

    private static uint IntrudersOf(World world)
    {
        var h = new Fnv();
        h.Add(EnemyManager.enemyKilled);
        h.Add(EnemyManager.enemyAfraid);
        foreach (var enemy in EnemyManager.enemies)
        {
            // The registry is class-wide: only this world's intruders count.
            if (!enemy.IsAlive() || !ReferenceEquals(enemy.World, world)) continue;
            var i = IntruderSnapshot.Of(enemy);
            h.Add(i.Kind);
            h.Add(i.Cell);
            h.Add(i.State);
            h.Add(i.Chief);
            h.Add(i.FearCount);
            h.Add(i.Bravery);
            h.Add(enemy.Owner.Name);
            h.Add(enemy.Afraid);
            h.Add(enemy.Chasing);
            h.Add(enemy.Leaving);
            h.Add(enemy.health?.currentHealth ?? 0);
        }

        return h.Value32;
    }

    private static uint ScaresOf(World world)
    {
        var h = new Fnv();
        foreach (var scare in world.FindAll<FrighteningEventBase>(includeInactive: true))
        {
            h.Add(scare.IsTriggered);
            h.Add(scare.IsInProgress);
            if (scare is KnightEvent knight)
            {
                h.Add(knight.KnightPos);
                h.Add(knight.IsReseting);
            }
        }

        foreach (var curtain in world.FindAll<Curtain>(includeInactive: true))
        {
            h.Add(curtain.IsOpened);
            h.Add(curtain.IsBroken);
        }

        return h.Value32;
    }

    private static uint RandomOf(World world)
    {
        var h = new Fnv();
        h.Add(world.Random.SeedValue ?? 0);
        h.Add(world.Random.Draws);
        return h.Value32;
    }

    /// <summary>FNV-1a over the values' bytes: small, stable across runs and machines, no dependency.</summary>
    private struct Fnv()
    {
        private ulong value = 14695981039346656037UL;

        public readonly ulong Value64 => value;

        public readonly uint Value32 => (uint)(value ^ (value >> 32));

        public void Add(bool b) => Byte(b ? (byte)1 : (byte)0);

        public void Add(int v)
        {
            for (var i = 0; i < 4; i++) Byte((byte)(v >> (8 * i)));
        }

        public void Add(long v)
        {
            for (var i = 0; i < 8; i++) Byte((byte)(v >> (8 * i)));
        }

        public void Add(uint v) => Add(unchecked((int)v));

        public void Add(Int2 cell)
        {
            Add(cell.X);
            Add(cell.Y);
        }

        public void Add(string s)
        {
            Add(s.Length);
            foreach (var c in s) Add((int)c);
        }

        private void Byte(byte b)
        {
            value ^= b;
            value *= 1099511628211UL;
        }
    }
}
