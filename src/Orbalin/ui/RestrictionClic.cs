using System.Collections;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;

namespace Orbalin.UI;

/// <summary>
/// Makes the button on its node refuse clicks for a short while after each one, so that an impatient player
/// cannot double a click. At the end it gives back only what it took: a button that other code switched on or off
/// meanwhile keeps the state that code gave it.
/// </summary>
public sealed class RestrictionClic : Component
{
    private float delai = 0.5f;

    /// <summary>Seconds the button refuses clicks after a click.</summary>
    /// <exception cref="DureeNegativeException">Below 0; the old delay stays.</exception>
    public float Delai
    {
        get => delai;
        set => delai = value >= 0 ? value : throw new DureeNegativeException();
    }

    public Button Bouton { get; private set; } = null!;

    protected override void Start()
    {
        Bouton = GetRequiredComponent<Button>();
        // Not a click listener: the game replaces the listeners of its buttons as their action changes.
        Bouton.Clicked += () => StartSequence(RestreindreClic());
    }

    public IEnumerator RestreindreClic()
    {
        bool avant = Bouton.Interactable;
        Bouton.Interactable = false;
        int ecritures = Bouton.InteractableWrites;
        float t = 0;
        while (t < delai)
        {
            yield return WaitFrame.Next;
            t += Time.DeltaTime;
        }
        if (Bouton.InteractableWrites == ecritures)
        {
            Bouton.Interactable = avant;
        }
    }
}
