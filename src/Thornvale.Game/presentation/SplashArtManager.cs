using System.Collections;
using Thornvale.Engine.Rendering;
using Thornvale.Engine.Routines;
using Thornvale.Engine.UI;

namespace SplashArt;

/// <summary>
/// Shows a full-screen picture when the vampire transforms, turns back or kills a wave's chief.
/// Game time stands still while it shows, for a fixed span of real time.
/// </summary>
public class SplashArtManager : SingletonBase<SplashArtManager>
{
    public const string MissingPictureError = "There aren't sprites in the inspector corresponding to the SplashArtType!";

    private const float ShowSeconds = 2f;

    /// <summary>The pictures' sprite keys: transformation, first kill of a chief, untransformation, in that order.</summary>
    public List<string> sprites = new();

    public string animTrigger = "";

    private Animator? anim;
    private Image? img;

    public override void Start()
    {
        img = Owner.GetComponent<Image>();
        anim = Owner.GetComponent<Animator>();
        if (img is not null) img.Enabled = false;
    }

    /// <summary>Shows the picture of the moment and stops game time until it is gone.</summary>
    public void SplashArtToChoose(SplashArtType splashArtType)
    {
        int? index = splashArtType switch
        {
            SplashArtType.Transformation => 0,
            SplashArtType.Transformation_First_Kill => 1,
            SplashArtType.Untransformation => 2,
            _ => null,
        };

        // A list shorter than the three pictures is treated like a type without one: a throw here
        // would break off the turn that transformed the vampire.
        if (index is not { } i || i >= sprites.Count)
        {
            Log.Error(MissingPictureError, this);
            return;
        }

        if (img is not null)
        {
            img.SpriteKey = sprites[i];
            img.Enabled = true;
        }

        Time.TimeScale = 0f;
        StartRoutine(PlayAnim());
    }

    private IEnumerator PlayAnim()
    {
        anim?.SetTrigger(animTrigger);
        yield return Wait.RealSeconds(ShowSeconds);
        // A pause that came during the picture outlives it: the vampire may have died, or the
        // pause panel may be open.
        if (!GameManager.paused && !Thornvale.UI.PauseMenu.gameIsPaused) Time.TimeScale = 1f;
        if (img is not null) img.Enabled = false;
    }
}
