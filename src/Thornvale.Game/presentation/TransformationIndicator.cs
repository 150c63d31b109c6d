/*
 * Passes the caller's flag to an animator's bool parameter, doing nothing when hasAnimator is off
 * or there is no animator.
 */
using Thornvale.Engine.Core;
using Thornvale.Engine.Rendering;

namespace Thornvale.UI;

/// <summary>Lights up while the vampire may transform, through a bool of its animation.</summary>
public class TransformationIndicator : Behaviour
{
    public bool hasAnimator;
    public Animator? animator;
    public string animationBoolName = "";

    public override void Start()
    {
        if (!hasAnimator)
        {
            Log.Error("No animator", this);
            return;
        }

        // An animator assigned beforehand is kept; the search runs only when the field is null.
        animator ??= Owner.GetComponentInChildren<Animator>();
    }

    public void SetIndicator(bool canTransform)
    {
        if (hasAnimator && animator is not null) animator.SetBool(animationBoolName, canTransform);
    }
}
