using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>Shows the value of the slider on its node, to one decimal at most, in the first label of its subtree.</summary>
public sealed class GestionTexteSlider : Component
{
    public Label Texte { get; set; } = null!;

    public Slider Slider { get; set; } = null!;

    protected override void Start()
    {
        Slider = GetRequiredComponent<Slider>();
        Texte = Node.GetComponentInChildren<Label>()
            ?? throw new InvalidOperationException($"The slider \"{Node.Name}\" has no label to show its value in.");
        Texte.Text = EnTexte(Slider.Value);
        Slider.OnValueChanged.AddListener(valeur => Texte.Text = EnTexte(valeur));
    }

    /// <summary>
    /// The value rounded to a tenth, halves to the even tenth, in the running system's culture: "0,2" in French,
    /// "0.2" in English, "2" for a whole number.
    /// </summary>
    public static string EnTexte(float valeur) =>
        Math.Round((double)valeur, 1, MidpointRounding.ToEven).ToString(CultureInfo.CurrentCulture);
}
