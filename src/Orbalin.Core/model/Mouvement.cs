namespace Orbalin.Model;

/// <summary>A quarter turn of the layer at <see cref="ValeurDeBlocage"/> along <see cref="AxeABloquer"/>, about that axis.</summary>
public sealed class Mouvement
{
    private Axe axeABloquer;
    private SensMouvement sensDuMouvement;

    /// <exception cref="AxeInvalideException">Checked first, before the sense.</exception>
    /// <exception cref="SensMouvementInvalideException"></exception>
    public Mouvement(Axe axeABloquer, int valeurDeBlocage, SensMouvement sensDuMouvement)
    {
        AxeABloquer = axeABloquer;
        ValeurDeBlocage = valeurDeBlocage;
        SensDuMouvement = sensDuMouvement;
    }

    public Mouvement(Mouvement mouvementOriginal)
        : this(mouvementOriginal.AxeABloquer, mouvementOriginal.ValeurDeBlocage, mouvementOriginal.SensDuMouvement)
    {
    }

    public Axe AxeABloquer
    {
        get => axeABloquer;
        set
        {
            if (!Utilites.EstEntreInclusif((int)value, (int)Axe.X, (int)Axe.Z))
                throw new AxeInvalideException();
            axeABloquer = value;
        }
    }

    /// <summary>Not checked here: a move does not know the cube's size, the cube checks it when it records the move.</summary>
    public int ValeurDeBlocage { get; set; }

    public SensMouvement SensDuMouvement
    {
        get => sensDuMouvement;
        set
        {
            if (!Utilites.EstEntreInclusif((int)value, (int)SensMouvement.Horaire, (int)SensMouvement.AntiHoraire))
                throw new SensMouvementInvalideException();
            sensDuMouvement = value;
        }
    }

    public Mouvement Clone => new(this);

    public Mouvement Inverse =>
        new(AxeABloquer, ValeurDeBlocage, (SensMouvement)(((int)SensDuMouvement + 1) % (int)SensMouvement.NbSensMouvement));

    public bool EstEgalA(Mouvement mouvement) =>
        AxeABloquer == mouvement.AxeABloquer
        && ValeurDeBlocage == mouvement.ValeurDeBlocage
        && SensDuMouvement == mouvement.SensDuMouvement;

    public override string ToString() => $"{AxeABloquer}{ValeurDeBlocage}{(SensDuMouvement == SensMouvement.Horaire ? "H" : "A")}";
}
