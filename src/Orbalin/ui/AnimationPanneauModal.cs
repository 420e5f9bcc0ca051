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

    /// <summary>
    /// Grows from <paramref name="depuis"/> (0 unless a shrink was cut short) to 1 over what is left of
    /// <paramref name="duree"/> seconds on the same curve; the buttons come back at the end.
    /// </summary>
    public static IEnumerator Grossir(Component panneau, float duree, Action<float> afficher, Action<bool> interactibilite, float depuis = 0)
    {
        ArgumentNullException.ThrowIfNull(panneau);
        interactibilite(false);
        float t = duree * FractionDe(Math.Clamp(depuis, 0, 1));
        while (t < duree)
        {
            yield return WaitFrame.Next;
            t += panneau.Time.DeltaTime;
            afficher(Croissance(Math.Min(t / duree, 1)));
        }
        interactibilite(true);
    }

    /// <summary>
    /// Shrinks from <paramref name="depuis"/> (1 unless a grow was cut short) to 0 over what is left of
    /// <paramref name="duree"/> seconds on the same curve, then hides the panel; the buttons stay off.
    /// </summary>
    public static IEnumerator Rapetisser(Component panneau, float duree, Action<float> afficher, Action<bool> interactibilite, float depuis = 1)
    {
        ArgumentNullException.ThrowIfNull(panneau);
        interactibilite(false);
        float r = duree * (1 - FractionDe(1 - Math.Clamp(depuis, 0, 1)));
        while (r > 0)
        {
            yield return WaitFrame.Next;
            r -= panneau.Time.DeltaTime;
            afficher(1 - Croissance(1 - Math.Min(r / duree, 1)));
        }
        panneau.Node.SetActive(false);
    }

    /// <summary>
    /// Runs a panel's grow or shrink in place of the one under way, if any: a grow asked during the shrink stops it,
    /// so that the panel stays shown.
    /// </summary>
    public static void Lancer(Component panneau, ref Sequence? enCours, IEnumerator animation)
    {
        ArgumentNullException.ThrowIfNull(panneau);
        panneau.StopSequence(enCours);
        enCours = panneau.StartSequence(animation);
    }

    // The elapsed fraction at which the grow shows s: the inverse of Croissance.
    private static float FractionDe(float s) => 1 - MathF.Sqrt(1 - s * s);
}
