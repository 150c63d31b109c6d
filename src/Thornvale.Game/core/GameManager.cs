using System.Globalization;
using AudioController;
using Enemies;
using PlayStoreScripts;
using Thornvale.Engine.Core;
using Thornvale.Engine.Math;
using Thornvale.Engine.UI;
using Thornvale.FrighteningEvent;

/// <summary>
/// The heartbeat of the game scene: the turn clock, day and night, and the day's wave of
/// intruders. Every turn each intruder acts, the knights walk, the vents tick and at most one
/// intruder comes in through the door.
/// </summary>
public partial class GameManager : SingletonBase<GameManager>
{
    public VentManager[] vm = [];
    public static bool paused;
    public int actionCountForVent;
    public static DayState dayState;
    public static UiSystem? eventSystem;
    public Int2 actionPerPhase;
    public int actionCount;
    public int currentDay;
    public Vec2 dayNightTurnCooldown;
    public Cooldown? turnCooldown;
    public SceneObject? undoButton;
    public TypeAndTemplates<EnemyType> enemiesDef;
    public Wave[] waves = [];
    public SceneObject? enemySpawnPoint;
    public bool spawningEnemies;
    public bool chiefSpawned;
    public EnemyType[] enemiesToSpawn = [];
    public int enemySpawned;

    public event Action<int>? OnDayChanged;
    public event Action? OnDayStart;
    public event Action? OnNightStart;
    public event Action<int, int>? OnLaunchedTurn;

    public int CurrentDay
    {
        get => currentDay;
        private set
        {
            currentDay = System.Math.Max(value, 1);
            OnDayChanged?.Invoke(currentDay);
        }
    }

    public SceneObject? EnemySpawnPoint => enemySpawnPoint;

    /// <summary>
    /// While set, the night does not turn to day: its last turn comes again until this is
    /// cleared. A tutorial holds it while its transformation lesson runs, so dawn cannot turn the
    /// vampire back before his bite.
    /// </summary>
    public bool HoldNight { get; set; }

    /// <summary>
    /// While set, no turn falls due on the clock: its wait stands still and goes on once cleared.
    /// A tutorial holds it while a line is being typed. Turns the player launches still run.
    /// </summary>
    public bool HoldTurns { get; set; }

    /// <summary>The player's turn pace, followed from the settings every frame so a change in the pause applies at once.</summary>
    public TurnPace Pace { get; private set; }

    /// <summary>The clock launches no turn of its own: the vampire's acts launch them all.</summary>
    public bool WaitsForPlayer => Pace == TurnPace.WaitForMe;

    // The stored value last followed, so a value that is no pace is warned about once, not every frame.
    private int followedPace = int.MinValue;

    // The game's opening turn comes at every pace: it is what starts day one.
    private bool openingTurnLaunched;

    private Wave CurrentWave => waves[System.Math.Min(currentDay - 1, waves.Length - 1)];

    // The wait of a turn in the current phase at the current pace.
    private float PhaseWait => (dayState == DayState.DAY ? dayNightTurnCooldown.X : dayNightTurnCooldown.Y) * TurnPaceSetting.WaitFactor(Pace);

    private int CurrentPhaseLength => dayState == DayState.DAY ? actionPerPhase.X : actionPerPhase.Y;

    public override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        ResetStaticVars();
        SetPause(false);
    }

    public override void Start()
    {
        Log.Debug("enter start");
        FollowPace();
        turnCooldown = new Cooldown(Time, PhaseWait, setCooldown: false);
        Log.Debug("new turnCooldown " + turnCooldown);
        enemiesDef.Init();
        OnDayStart += PlayDaySounds;
        OnNightStart += PlayNightSounds;
        currentDay = 0;
        StartDay();
    }

    public override void Update()
    {
        FollowPace();
        if (turnCooldown is not null)
        {
            // A wait that stands still goes on where it stood once the hold or the pace lets it.
            if (HoldTurns || (WaitsForPlayer && openingTurnLaunched)) turnCooldown.time += Time.DeltaTime;
            else if (turnCooldown.HasCooldown()) LaunchTurn();
        }

        if (undoButton.IsAlive()) undoButton!.SetActive(dayState == DayState.NIGHT);
    }

    /// <summary>Stores the pause and stops or restarts game time with it.</summary>
    public static void SetPause(bool newPause)
    {
        paused = newPause;
        var world = Instance?.World ?? SceneWorld.Current;
        if (world is not null) world.Time.TimeScale = newPause ? 0f : 1f;
    }

    public void StartDay()
    {
        Log.Info("Day");
        actionCount = 0;
        CurrentDay = currentDay + 1;
        dayState = DayState.DAY;
        StartSpawningWave();
        if (turnCooldown is not null) turnCooldown.cooldownDuration = PhaseWait;
        OnDayStart?.Invoke();
    }

    public void StartNight()
    {
        Log.Info("Night");
        actionCount = 0;
        dayState = DayState.NIGHT;
        if (turnCooldown is not null) turnCooldown.cooldownDuration = PhaseWait;
        OnNightStart?.Invoke();
    }

    public void LaunchTurn()
    {
        openingTurnLaunched = true;
        try
        {
            foreach (var enemy in EnemyManager.enemies)
            {
                try
                {
                    enemy.DoAction();
                }
                catch (Exception)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} DoAction method crashed", enemy), enemy);
                }
            }

            // A knight may leave the registry while it walks.
            foreach (var knight in EnemyManager.knights.ToArray()) knight.MoveKnight();
            foreach (var vent in vm) vent.LaunchTurnVent(actionCountForVent);
            if (actionCountForVent >= 1) actionCountForVent--;
            SpawnCurrentEnemy();
            actionCount++;
            if (actionCount >= CurrentPhaseLength)
            {
                if (dayState == DayState.DAY) StartNight();
                else if (HoldNight) actionCount = System.Math.Max(CurrentPhaseLength - 1, 0);
                else StartDay();
            }
        }
        catch (Exception)
        {
            Log.Error("Something went wrong during LaunchTurn", this);
        }

        turnCooldown?.SetCooldown();
        OnLaunchedTurn?.Invoke(actionCount, CurrentPhaseLength);
    }

    /// <summary>Greys a trap button out for good, showing it green.</summary>
    public void ActivateTrap(Button button)
    {
        var clear = new Rgba(0f, 0f, 0f, 0f);
        button.Interactable = false;
        button.NormalColour = clear;
        button.HighlightedColour = clear;
        button.PressedColour = clear;
        button.DisabledColour = new Rgba(0f, 1f, 0f, 1f);
        Log.Info("Trap Activated");
    }

    // A new pace stretches or shrinks the wait under way by the same ratio, so the turn timer
    // keeps its place instead of jumping.
    private void FollowPace()
    {
        var stored = World.Settings.GetInt(TurnPaceSetting.Key, (int)TurnPace.Normal);
        if (stored == followedPace) return;
        followedPace = stored;
        Pace = TurnPaceSetting.Read(World.Settings, Log);
        if (turnCooldown is null) return;
        var now = (float)Time.Time;
        var left = turnCooldown.time - now;
        var before = turnCooldown.cooldownDuration;
        turnCooldown.cooldownDuration = PhaseWait;
        if (left > 0f && before > 0f) turnCooldown.time = now + left * turnCooldown.cooldownDuration / before;
    }

    // The class-wide state of one game, listed with its resets in one place; then this scene's own.
    private void ResetStaticVars()
    {
        ClassWideState.ResetGame(World);
        eventSystem = World.Ui;
        GooglePlayAchievements.Init();
    }

    private void StartSpawningWave()
    {
        spawningEnemies = true;
        chiefSpawned = false;
        enemiesToSpawn = CurrentWave.ToArray();
        enemySpawned = 0;
    }

    private void SpawnCurrentEnemy()
    {
        if (!spawningEnemies) return;
        var wave = CurrentWave;
        var at = enemySpawnPoint!.Transform.Position;
        if (!chiefSpawned && wave.chief.spawnOrder == enemySpawned + 1)
        {
            var chiefObject = Instantiate(enemiesDef.dict[wave.chief.chiefType], at);
            // Every type has one template, shared by chiefs and the rest: the copy is what makes
            // this one the chief, or no chief could ever be told apart.
            if (chiefObject.GetComponent<EnemyBase>() is { } chief) chief.chief = true;
            chiefSpawned = true;
            return;
        }

        if (enemySpawned < enemiesToSpawn.Length)
        {
            var copy = Instantiate(enemiesDef.dict[enemiesToSpawn[enemySpawned]], at);
            copy.Name = enemySpawned.ToString(CultureInfo.InvariantCulture);
        }

        enemySpawned++;
        if (enemySpawned >= enemiesToSpawn.Length && chiefSpawned) spawningEnemies = false;
    }

    private void PlayDaySounds()
    {
        var audio = AudioManager.Instance;
        if (audio is null) return;
        audio.PlayMusic(MusicAudioTracks.M_DAY);
        audio.PlayEnemySound(EnemyAudioTracks.E_Entrance);
        audio.PlayAmbianceSound(AmbianceAudioTracks.Cocorico);
    }

    private void PlayNightSounds()
    {
        var audio = AudioManager.Instance;
        if (audio is null) return;
        audio.PlayAmbianceSound(AmbianceAudioTracks.Thunder);
        audio.PlayMusic(MusicAudioTracks.M_NIGHT);
    }
}
