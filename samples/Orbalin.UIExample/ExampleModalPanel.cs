/*
 * Opens and closes a panel by a sequence that moves one value, s, between 0 and 1 and applies it
 * to the background's alpha and the width of the buttons' panel. Show activates the node first,
 * because closing ends by deactivating it.
 */
using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Samples.UI;

/// <summary>
/// A modal panel over the screen: its black background fades in while its child "PanelBoutons" widens, and the
/// reverse on the way out. Its buttons stay not interactable while it moves.
/// </summary>
public sealed class ExampleModalPanel : Component
{
    private const float duration = 0.25f;
    private const float backgroundAlpha = 0.375f;
    /// <summary>
    /// The last sequence started, null before the first; kept so that the next one can replace it.
    /// </summary>
    private Sequence? motion;

    public void Show()
    {
        Node.SetActive(true);
        Play(opening: true);
    }

    public void Hide() => Play(opening: false);

    private void Play(bool opening)
    {
        // Two sequences at once would both write the colour and scale, so the running one is
        // stopped first.
        StopSequence(motion);
        motion = StartSequence(Animate(opening));
    }

    private IEnumerator Animate(bool opening)
    {
        var background = GetRequiredComponent<Image>();
        var buttons = Node.FindChild("PanelBoutons") ?? throw new InvalidOperationException("The modal panel has no child \"PanelBoutons\".");
        SetInteractable(false);
        // The exit test stands after the writes, so the last pass sets s to exactly 1 or 0 even
        // when a long frame overshoots.
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            var u = Math.Clamp(t / duration, 0, 1);
            // Quarter-circle easing: halfway, at u = 0.5, opening gives s = 0.866 and closing
            // 0.134.
            var s = opening ? MathF.Sqrt(1 - (u - 1) * (u - 1)) : 1 - MathF.Sqrt(1 - (1 - u) * (1 - u));
            background.Color = new Color(0, 0, 0, backgroundAlpha * s);
            buttons.LocalScale = new Vector3(s, 1, 1);
            if (u >= 1)
            {
                break;
            }
            yield return WaitFrame.Next;
        }
        if (opening)
        {
            SetInteractable(true);
        }
        else
        {
            Node.SetActive(false);
        }
    }

    private void SetInteractable(bool interactable)
    {
        foreach (var button in Node.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Interactable = interactable;
        }
    }
}
