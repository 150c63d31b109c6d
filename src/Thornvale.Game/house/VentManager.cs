using AudioController;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Physics;
using Thornvale.Engine.Rendering;
using Thornvale.UI;

/// <summary>
/// A vent of the house. A tap on it within reach opens the chooser of the four destinations and
/// ends the vampire's turn; the vents then stay closed for as long as the turn clock's countdown
/// runs. Every vent knows all four and gives them the same state each turn.
/// </summary>
public class VentManager : Behaviour, IInteractable
{
    // The countdown a use starts: the vents stay shut for this many turns.
    public const int TurnsClosedAfterUse = 10;

    public SceneObject? ventOne;
    public SceneObject? ventTwo;
    public SceneObject? ventThree;
    public SceneObject? ventFour;

    /// <summary>The chooser overlay; found at the first frame when the scene did not set it.</summary>
    public SceneObject? ventSysteme;

    /// <summary>This vent was used and the vents have not opened since.</summary>
    public bool waitForVent;

    /// <summary>The name the player reads, when the house gives one; scene-set.</summary>
    public string? displayName;

    /// <summary>What any text shown to the player calls the vent: its display name, or its object's name.</summary>
    public string DisplayName => string.IsNullOrWhiteSpace(displayName) ? Owner.Name : displayName;

    public string? spriteClosed;
    public string? spriteOpen;

    Transform IInteractable.Transform => Transform;

    public bool IsInteractable => true;

    public bool NeedToBeInRange => true;

    public override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(MathF.Floor(p.X) + 0.5f, MathF.Floor(p.Y) + 0.5f, 0f);
        ventSysteme ??= World.FindFirst<NewVentManager>()?.Owner;
    }

    public bool TryInteract()
    {
        if (waitForVent) return false;
        // Without a chooser the vampire could never come out: tile taps would stay refused.
        if (ventSysteme is null) return false;
        AudioManager.Instance?.PlayVentSound(VentAudioTracks.V_Use);
        ventSysteme.SetActive(true);
        NewVentManager.choosingVent = true;
        PlayerManager.Instance?.arrowToMovePlayer?.SetActive(false);
        var game = GameManager.Instance;
        ventSysteme.GetComponent<NewVentManager>()?.Opened(game?.actionCountForVent ?? 0);
        if (game is not null) game.actionCountForVent = TurnsClosedAfterUse;
        waitForVent = true;
        return true;
    }

    /// <summary>Called every turn with the turns left before the vents reopen; below 1 they are open.</summary>
    public void LaunchTurnVent(int vent)
    {
        var open = vent < 1;
        if (open) waitForVent = false;
        foreach (var obj in Vents) Apply(obj, open);
    }

    private IEnumerable<SceneObject> Vents =>
        new[] { ventOne, ventTwo, ventThree, ventFour }.Where(v => v.IsAlive()).Select(v => v!);

    private void Apply(SceneObject obj, bool open)
    {
        // A closed vent cannot be tapped at all: its area is off.
        if (obj.GetComponent<BoxArea>() is { } area) area.Enabled = open;
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // A look the scene left unset keeps the one drawn; the tint still tells the state.
            sprite.SpriteKey = (open ? spriteOpen : spriteClosed) ?? sprite.SpriteKey;
            sprite.Colour = open ? Rgba.White : Palette.For(World.Settings)[ColourState.VentShut];
        }

        if (obj.GetComponent<Animator>() is { } animator) animator.Enabled = open;
    }
}
