using System.Collections;
using AudioController;
using Enemies;
using GridSystem;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.FrighteningEvent;

/// <summary>
/// A noise-making scare object: triggered, it frightens at once every intruder of its room within
/// reach, shows its animation and colours its map markers (green: intruders were there; red: the
/// room was empty; dark orange: rearmed).
/// </summary>
public class NoiseEvent : FrighteningEventBase
{
    private Animator? anim;
    private SpriteRenderer? sr;
    private SpriteRenderer[]? srMap;
    private SpriteRenderer? minimapCircle;
    public string animationTrigger = "";
    public bool canBeSeen = true;
    private Rgba armedColour = Rgba.White;

    /// <summary>The moment the triggered animation starts, where the scene binds what it should sound like.</summary>
    public event Action? onAnimationTriggered;

    /// <summary>The animation whose bool <see cref="animationTrigger"/> holds while triggered; else the object's own.</summary>
    public Animator? Anim { get => anim; set => anim = value; }

    /// <summary>The visible sprite; else the object's own.</summary>
    public SpriteRenderer? Sprite { get => sr; set => sr = value; }

    /// <summary>The markers recoloured on the map; else every sprite of the object and its children.</summary>
    public SpriteRenderer[]? MapMarkers { get => srMap; set => srMap = value; }

    /// <summary>The circle drawn on the map around the object, scaled to the reach.</summary>
    public SpriteRenderer? MinimapCircle { get => minimapCircle; set => minimapCircle = value; }

    // No grid controller: a noise never moves.
    public override void Start()
    {
        anim ??= GetComponent<Animator>();
        sr ??= GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            sr.Visible = canBeSeen;
            armedColour = sr.Colour;
        }

        srMap ??= Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        if (minimapCircle is not null)
        {
            var diameter = 2f * distanceToBeScared;
            minimapCircle.Transform.LocalScale = new Vec3(diameter, diameter, diameter);
        }

        ListenToMapView();
    }

    public override bool TryInteract()
    {
        if (!base.TryInteract()) return false;
        if (GameManager.dayState == DayState.NIGHT && isTriggered) Undo();
        else Do();
        return true;
    }

    /// <summary>
    /// Whether a trigger now would call on this intruder: it is of the object's room and nearer
    /// than the reach, counted in tiles. Whether the scare then counts is the intruder's business.
    /// </summary>
    public bool Reaches(EnemyBase enemy) =>
        enemy.IsAlive() && CurrentRoom is { } room && room.enemies.Contains(enemy)
        && GridManager.GetManhattanDistance(Transform.Position, enemy.Transform.Position) < distanceToBeScared;

    /// <summary>For the scene to bind, at the moment the noise is heard.</summary>
    public void MakeScarySound(ScaryAudioTracks audioToPlay) => AudioManager.Instance?.PlayScarySound(audioToPlay);

    protected override IEnumerator DoActionCoroutine()
    {
        var room = CurrentRoom;
        if (room is null || room.enemies.Count == 0)
        {
            Recolour(srMap ?? [], EmptyRoomColour);
            SetAnimation(true);
            if (sr is not null) sr.Visible = true;
            yield break;
        }

        // Fleeing may move an intruder out of the list, so walk a copy.
        foreach (var enemy in room.enemies.ToArray())
        {
            if (Reaches(enemy)) enemy.GetAfraid(Transform);
        }

        Recolour(srMap ?? [], FoundIntrudersColour);
        if (sr is not null) sr.Visible = true;
        SetAnimation(true);
        yield return Wait.Seconds(1f);
    }

    protected override IEnumerator UndoActionCoroutine()
    {
        Recolour(srMap ?? [], RearmedColour);
        SetAnimation(false);
        yield return Wait.Seconds(1f);
        if (sr is not null) sr.Visible = canBeSeen;
    }

    protected override void ShowSpent(bool spent)
    {
        if (sr is null) return;
        var c = armedColour;
        sr.Colour = spent ? new Rgba(c.R * SpentDimming, c.G * SpentDimming, c.B * SpentDimming, c.A) : c;
    }

    private void SetAnimation(bool on)
    {
        if (anim is not null && animationTrigger.Length > 0) anim.SetBool(animationTrigger, on);
        if (on) onAnimationTriggered?.Invoke();
    }
}
