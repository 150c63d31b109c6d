/*
 * Copies the vampire's live state into an immutable record with Of, which Write then puts out as
 * one JSON object, so later play does not change a snapshot already taken.
 */
using System.Text.Json;
using Thornvale.Engine.Math;

namespace Thornvale;

/// <summary>The vampire in a <see cref="GameStateSnapshot"/>: where he stands, his form, his actions and his health.</summary>
public sealed record VampireSnapshot(Int2 Cell, string Form, int ActionsLeft, int ActionBudget, int Health, int MaxHealth)
{
    public const string NormalForm = "vampire";
    public const string TransformedForm = "transformed";

    public static VampireSnapshot Of(PlayerManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var player = manager.Player;
        var health = manager.PlayerHealth;
        // A missing player or health gives zeros, so 0 of 0 health means no health was found; the
        // cell then comes from the manager's own position.
        return new VampireSnapshot(
            player?.gridController?.gridPosition ?? GridSystem.GridManager.GetGridPosition(manager.Owner.Transform.Position),
            Player.transformed ? TransformedForm : NormalForm,
            player?.ActionsLeft ?? 0,
            player?.ActionBudget ?? 0,
            health?.currentHealth ?? 0,
            health?.healthMax ?? 0);
    }

    public void Write(Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        // The object is opened without a name, so inside a parent object the caller must write the
        // property name first.
        w.WriteStartObject();
        GameStateSnapshot.WriteCell(w, "cell", Cell);
        w.WriteString("form", Form);
        w.WriteNumber("actionsLeft", ActionsLeft);
        w.WriteNumber("actionBudget", ActionBudget);
        w.WriteNumber("health", Health);
        w.WriteNumber("maxHealth", MaxHealth);
        w.WriteEndObject();
    }
}
