namespace Thornvale.Engine.Achievements;

/// <summary>The result of a sign-in to the achievements service; only <see cref="Success"/> counts as signed in.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    Failed,
}
