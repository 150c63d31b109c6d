using Thornvale.Engine.Achievements;
using Thornvale.Engine.Core;
using Thornvale.Engine.UI;

namespace PlayStoreScripts;

/// <summary>
/// The first scene's one behaviour: signs in silently and goes on at once; otherwise offers
/// signing in by hand and playing without achievements, as often as the player likes.
/// </summary>
public class WaitForGoogleAuthenticate : Behaviour
{
    public Button? manualAuthenticateButton;
    public Button? skipButton;

    public override void Start()
    {
        manualAuthenticateButton?.Owner.SetActive(false);
        skipButton?.Owner.SetActive(false);
        World.Achievements.Authenticate(OnSignInResult);
        World.Achievements.SetDebugLog(false);
        World.Achievements.Activate();
    }

    public void OnSignInResult(SignInStatus status)
    {
        PlayServices.usePlayServices = status == SignInStatus.Success;
        Log.Info($"usePlayServices = {PlayServices.usePlayServices}");
        // A service that answers late may find the scene already gone.
        if (!this.IsAlive()) return;
        if (PlayServices.usePlayServices)
        {
            LoadNextScene();
            return;
        }

        if (manualAuthenticateButton is not null)
        {
            manualAuthenticateButton.Owner.SetActive(true);
            manualAuthenticateButton.RemoveAllListeners();
            manualAuthenticateButton.AddListener(() => World.Achievements.AuthenticateManually(OnSignInResult));
        }

        if (skipButton is not null)
        {
            skipButton.Owner.SetActive(true);
            skipButton.RemoveAllListeners();
            skipButton.AddListener(LoadNextScene);
        }
    }

    /// <summary>The scene after this one in the build order: the main menu.</summary>
    public void LoadNextScene() => World.Scenes.Load(World.Scenes.ActiveBuildIndex + 1);
}
