using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.UI;

/// <summary>
/// An element that grows a little while the pointer rests on it, shrinks back when the pointer leaves or presses
/// it, and grows again on release over it. While a warning panel shows nothing counts as under the pointer. The
/// kinds of element only say whether the pointer is over their node.
/// </summary>
public abstract class ChoseGrossissante : Component
{
    private float facteurGrossissement = 1.05f;
    private float dureeGrossissement = 0.2f;
    private Sequence? grossir;
    private Sequence? retrecir;
    private Sequence? changement;

    /// <summary>The grown element's size factor.</summary>
    /// <exception cref="FacteurGrossissementInvalideException">Below 1; the old factor stays.</exception>
    public float FacteurGrossissement
    {
        get => facteurGrossissement;
        set => facteurGrossissement = value >= 1 ? value : throw new FacteurGrossissementInvalideException();
    }

    /// <summary>Seconds of a whole change between factor 1 and <see cref="FacteurGrossissement"/>.</summary>
    /// <exception cref="DureeNegativeException">Below 0; the old duration stays.</exception>
    public float DureeGrossissement
    {
        get => dureeGrossissement;
        set => dureeGrossissement = value >= 0 ? value : throw new DureeNegativeException();
    }

    public float FacteurGrossissementPresent { get; private set; } = 1;

    public bool SourisEstEntree { get; protected set; }

    public bool EstEnChangementDeGrosseur { get; private set; }

    /// <summary>The pointer is over this element now, and no warning panel shows.</summary>
    public abstract bool SourisEstSurChose { get; }

    protected override void Awake()
    {
        FacteurGrossissementPresent = 1;
        SourisEstEntree = false;
        EstEnChangementDeGrosseur = false;
    }

    protected override void OnDisable()
    {
        if (Node.ActiveInHierarchy)
        {
            Retrecir();
        }
    }

    public void GererSouris()
    {
        if (SourisEstSurChose)
        {
            if (!SourisEstEntree)
            {
                SourisEntre();
                SourisEstEntree = true;
            }
            if (Input.GetButtonDown(PointerButton.Primary))
            {
                SourisDown();
                return;
            }
            if (Input.GetButtonUp(PointerButton.Primary))
            {
                SourisUp();
            }
        }
        else if (SourisEstEntree)
        {
            SourisSort();
            SourisEstEntree = false;
        }
    }

    public void SourisEntre()
    {
        if (!Input.GetButton(PointerButton.Primary))
        {
            Grossir();
        }
    }

    public void SourisSort() => Retrecir();

    public void SourisDown() => Retrecir();

    public void SourisUp() => Grossir();

    /// <summary>Grows to the full factor; a shrink under way stops, and so does the size change it was making.</summary>
    public void Grossir()
    {
        Arreter(ref retrecir);
        grossir = StartSequence(Changer(+1));
    }

    /// <summary>Shrinks back to factor 1; a growth under way stops with its size change, so the two never fight.</summary>
    public void Retrecir()
    {
        Arreter(ref grossir);
        retrecir = StartSequence(Changer(-1));
    }

    /// <summary>The size change itself, eased, taking the share of the duration that the distance left asks.</summary>
    public IEnumerator ModifierGrosseur(int signeGrossissement)
    {
        EstEnChangementDeGrosseur = true;
        float t = 0;
        float cible = signeGrossissement >= 1 ? facteurGrossissement : 1;
        float duree = facteurGrossissement > 1
            ? dureeGrossissement * Math.Abs(cible - FacteurGrossissementPresent) / (facteurGrossissement - 1)
            : 0;
        while (true)
        {
            if (signeGrossissement > 0 ? FacteurGrossissementPresent >= cible : FacteurGrossissementPresent <= cible)
            {
                EstEnChangementDeGrosseur = false;
                yield break;
            }
            t += Time.DeltaTime;
            float u = t >= duree ? 1 : t / duree;
            float e = MathF.Sqrt(1 - (u - 1) * (u - 1));
            float pas = e * Math.Abs(cible - FacteurGrossissementPresent);
            float echelleDeBase = Node.LocalScale.X / FacteurGrossissementPresent;
            FacteurGrossissementPresent += pas * Math.Sign(signeGrossissement);
            if (u >= 1)
            {
                FacteurGrossissementPresent = cible;
            }
            Node.LocalScale = new Vector3(echelleDeBase * FacteurGrossissementPresent);
            yield return WaitFrame.Next;
        }
    }

    private IEnumerator Changer(int signe)
    {
        changement = StartSequence(ModifierGrosseur(signe));
        while (!changement.IsDone)
        {
            yield return WaitFrame.Next;
        }
    }

    private void Arreter(ref Sequence? sequence)
    {
        if (sequence is { IsDone: false })
        {
            sequence.Stop();
            StopSequence(changement);
            EstEnChangementDeGrosseur = false;
        }
        sequence = null;
    }
}
