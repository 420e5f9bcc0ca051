using System.Collections;
using Orbalin.Engine;

namespace Orbalin.UI;

/// <summary>
/// How a modal panel grows in and shrinks away: its width and its background's alpha follow a quarter circle over
/// the animation's duration, fast at first and slowing towards the end; its buttons take no click meanwhile.
/// </summary>
public static class AnimationPanneauModal
{
    /// <summary>The grow's value at the elapsed fraction u; the shrink's is 1 minus it at the same fraction.</summary>
    public static float Croissance(float u) => MathF.Sqrt(Math.Max(0, 1 - (u - 1) * (u - 1)));

    /// <summary>Grows from 0 to 1 over <paramref name="duree"/> seconds; the buttons come back at the end.</summary>
    public static IEnumerator Grossir(Component panneau, float duree, Action<float> afficher, Action<bool> interactibilite)
    {
        ArgumentNullException.ThrowIfNull(panneau);
        interactibilite(false);
        float t = 0;
        while (t < duree)
        {
            yield return WaitFrame.Next;
            t += panneau.Time.DeltaTime;
            afficher(Croissance(Math.Min(t / duree, 1)));
        }
        interactibilite(true);
    }

    /// <summary>Shrinks from 1 to 0 over <paramref name="duree"/> seconds, then hides the panel; the buttons stay off.</summary>
    public static IEnumerator Rapetisser(Component panneau, float duree, Action<float> afficher, Action<bool> interactibilite)
    {
        ArgumentNullException.ThrowIfNull(panneau);
        interactibilite(false);
        float r = duree;
        while (r > 0)
        {
            yield return WaitFrame.Next;
            r -= panneau.Time.DeltaTime;
            afficher(1 - Croissance(1 - Math.Min(r / duree, 1)));
        }
        panneau.Node.SetActive(false);
    }
}
