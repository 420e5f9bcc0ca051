using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class GestionTexteSliderTests
{
    // The value, then its text under an English culture and under a French one.
    public static TheoryData<float, string, string> Valeurs => new()
    {
        // Exactly halfway between two tenths: to the even one.
        { 0.25f, "0.2", "0,2" },
        // Its single-precision value lies just below the halfway point.
        { 0.35f, "0.3", "0,3" },
        { 0.36f, "0.4", "0,4" },
        { 0.05f, "0.1", "0,1" },
        { 2f, "2", "2" },
        { 0f, "0", "0" },
        { 0.96f, "1", "1" },
        { 1.5f, "1.5", "1,5" },
    };

    [Theory]
    [MemberData(nameof(Valeurs))]
    public void Le_texte_montre_la_valeur_au_dixieme_dans_la_culture_du_systeme(float valeur, string anglais, string francais)
    {
        Assert.Equal(anglais, SousCulture("en-GB", () => TexteApres(valeur)));
        Assert.Equal(francais, SousCulture("fr-FR", () => TexteApres(valeur)));
    }

    [Fact]
    public void Le_texte_montre_la_valeur_de_depart_puis_chaque_nouvelle_valeur()
    {
        var (hote, slider, texte) = Scene(0.25f);
        SousCulture("fr-FR", () =>
        {
            hote.Step();
            Assert.Equal("0,2", texte.Text);
            slider.Value = 1.26f;
            Assert.Equal("1,3", texte.Text);
            return 0;
        });
    }

    /// <summary>The label of a started slider after the value has been set, as a drag sets it.</summary>
    private static string TexteApres(float valeur)
    {
        var (hote, slider, texte) = Scene(1);
        hote.Step();
        slider.Value = valeur;
        return texte.Text;
    }

    private static (HeadlessHost Hote, Slider Slider, Label Texte) Scene(float depart)
    {
        var hote = new HeadlessHost(800, 600);
        var canevas = UIFactory.OverlayCanvas(hote.Scene, "CanevasReglages");
        var slider = UIFactory.Slider(canevas.Node, "Slider", Vector2.Zero, new Vector2(400, 20), 0, 2, depart);
        var texte = UIFactory.Label(slider.Node, "TexteValeur", new Vector2(250, 0), new Vector2(80, 40), "");
        slider.Node.AddComponent<GestionTexteSlider>();
        return (hote, slider, texte);
    }

    private static T SousCulture<T>(string nom, Func<T> action)
    {
        var avant = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(nom);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = avant;
        }
    }
}
