namespace Thornvale.UI;

/// <summary>Every state the game tells by a colour; each palette gives each one its colour.</summary>
public enum ColourState
{
    ConeCalm,
    ConeChasing,
    Seen,
    Caught,
    Daylight,
    Garlic,
    Chief,
    Frightened,
    HealthFull,
    HealthHalf,
    HealthLow,
    VentShut,
}
