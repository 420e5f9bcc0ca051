using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;

namespace Orbalin.UI;

/// <summary>
/// Runs the colour of the label on its node through the hues of the colour wheel and back, while the player can see
/// it: out of view, or while the window is not in front, it asks for no frame, so that the window can rest, and its
/// hue goes on from where it stood.
/// </summary>
public sealed class TexteMulticolore : Component
{
    private float facteurVitesse = 0.75f;

    /// <summary>Speed of the cycle; at 0 the label keeps its colour.</summary>
    /// <exception cref="FacteurVitesseNegatifException">Below 0; the old speed stays.</exception>
    public float FacteurVitesse
    {
        get => facteurVitesse;
        set => facteurVitesse = value >= 0 ? value : throw new FacteurVitesseNegatifException();
    }

    public Label Texte { get; private set; } = null!;

    /// <summary>Colour steps a second.</summary>
    public const int PasParSeconde = 12;

    private ControleurInterface? interfaceJeu;

    // The time the label has been seen changing, and the last frame it changed in.
    private double tempsVu;
    private long derniereImage = -1;

    protected override void Start()
    {
        Texte = GetRequiredComponent<Label>();
        interfaceJeu = Scene.MainCamera?.Node.GetComponent<ControleurInterface>();
    }

    protected override void Update()
    {
        if (facteurVitesse > 0 && Screen.InFront && interfaceJeu?.EstEnVue(Node) != false)
        {
            // The first frame after a pause stands for the pause too: it does not move the hue.
            if (derniereImage == Time.FrameCount - 1)
            {
                tempsVu += Time.DeltaTime;
            }
            derniereImage = Time.FrameCount;
            // The hue moves in small steps, a few a second: each step repaints the whole canvas, and the slow cycle
            // looks as smooth so. The window rests between steps.
            double pas = Math.Floor(tempsVu * PasParSeconde);
            Texte.Color = CouleurA(facteurVitesse * (float)(pas / PasParSeconde));
            CadenceDecor.DemanderImage(Time, (pas + 1) / PasParSeconde - tempsVu);
        }
    }

    /// <summary>
    /// The hue of a triangle wave: 0 at s = 0, 1 at s = 1, 0 again at s = 2, at full value and a light saturation, so
    /// that every hue keeps a contrast of 4.5:1 on the scene's dark background (pure blue would not).
    /// </summary>
    public static Color CouleurA(float s)
    {
        float h = 1 - Math.Abs(s % 2 - 1);
        return Color.FromHsv(h, 0.4f, 1);
    }
}
