using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;

namespace Orbalin.UI;

/// <summary>
/// The chart of one size's times in solve order, on its node's rectangle: the times, the average of 5 and of 12 drawn
/// over them, the time axis graduated in minutes and seconds, the solves counted along the bottom, and the best
/// single marked. A long history is drawn by at most <see cref="NbMaxColonnes"/> columns, each from the fastest to the
/// slowest of its solves, so that the chart keeps both its spread and its cost.
/// </summary>
public sealed class GraphiqueTemps : Component
{
    public const int NbMaxColonnes = 200;

    /// <summary>The horizontal lines of the time axis, bottom first, each with its label beside it.</summary>
    public IReadOnlyList<(Image Ligne, Label Texte)> Graduations { get; set; } = [];

    /// <summary>The solve numbers under the chart: the first, the middle one, the last.</summary>
    public IReadOnlyList<Label> Numeros { get; set; } = [];

    public Polyline Temps { get; set; } = null!;

    public Polyline Moyenne5 { get; set; } = null!;

    public Polyline Moyenne12 { get; set; } = null!;

    public Image MarqueMeilleur { get; set; } = null!;

    public Label TexteMeilleur { get; set; } = null!;

    public Label TexteVide { get; set; } = null!;

    /// <summary>The time axis of the chart drawn last: bottom and top in seconds.</summary>
    public (double Bas, double Haut) Axe { get; private set; }

    /// <summary>Draws <paramref name="temps"/>, one size's times in solve order; none shows the empty chart's text.</summary>
    public void Montrer(IReadOnlyList<float> temps)
    {
        int n = temps.Count;
        TexteVide.Node.SetActive(n == 0);
        foreach (var element in new Component[] { Temps, Moyenne5, Moyenne12, MarqueMeilleur, TexteMeilleur })
        {
            element.Node.SetActive(n > 0);
        }
        foreach (var (ligne, texte) in Graduations)
        {
            ligne.Node.SetActive(n > 0);
            texte.Node.SetActive(n > 0);
        }
        foreach (var numero in Numeros)
        {
            numero.Node.SetActive(n > 0);
        }
        if (n == 0)
        {
            return;
        }

        int meilleur = 0;
        float min = temps[0], max = temps[0];
        for (int i = 1; i < n; i++)
        {
            if (temps[i] < temps[meilleur])
            {
                meilleur = i;
            }
            max = Math.Max(max, temps[i]);
        }
        min = temps[meilleur];
        var (bas, haut, pas) = GraduationsTemps.Calculer(min, max);
        Axe = (bas, haut);
        for (int g = 0; g < Graduations.Count; g++)
        {
            double valeur = bas + g * pas;
            bool montree = valeur <= haut + 1e-9;
            var (ligne, texte) = Graduations[g];
            ligne.Node.SetActive(montree);
            texte.Node.SetActive(montree);
            float y = (float)((valeur - bas) / (haut - bas));
            Placer(ligne.Node, new Vector2(0, y), new Vector2(1, y));
            Placer(texte.Node, new Vector2(0, y), new Vector2(0, y));
            texte.Text = GraduationsTemps.Texte(valeur);
        }
        for (int k = 0; k < Numeros.Count; k++)
        {
            int numero = Numeros.Count == 1 ? n : 1 + (int)Math.Round((n - 1) * k / (double)(Numeros.Count - 1));
            float x = n == 1 ? 0.5f : (numero - 1) / (float)(n - 1);
            Placer(Numeros[k].Node, new Vector2(x, 0), new Vector2(x, 0));
            Numeros[k].Text = numero.ToString(CultureInfo.InvariantCulture);
            // With one or two solves the middle number would repeat an end's.
            Numeros[k].Node.SetActive(k == 0 || k == Numeros.Count - 1 || n > 2);
        }

        float Y(double t) => (float)((t - bas) / (haut - bas));
        Temps.SetPoints(Points(temps.Select(t => (double)t).ToArray(), Y, etendue: true));
        Moyenne5.SetPoints(Points(MoyennesTemps.Glissantes(temps, MoyennesTemps.CourteSerie), Y, etendue: false));
        Moyenne12.SetPoints(Points(MoyennesTemps.Glissantes(temps, MoyennesTemps.LongueSerie), Y, etendue: false));
        var point = new Vector2(n == 1 ? 0.5f : meilleur / (float)(n - 1), Y(min));
        Placer(MarqueMeilleur.Node, point, point);
        Placer(TexteMeilleur.Node, point, point);
        TexteMeilleur.Text = "Meilleur : " + TexteTemps.ConvertirEnTexte(min);
        // The best's label stands right of its mark, or left of it in the chart's right half.
        var rect = TexteMeilleur.Node.GetRequiredComponent<RectTransform>();
        bool aDroite = point.X < 0.6f;
        rect.Pivot = new Vector2(aDroite ? 0 : 1, 0);
        rect.AnchoredPosition = new Vector2(aDroite ? 14 : -14, 6);
        TexteMeilleur.HorizontalAlignment = aDroite ? HorizontalAlignment.Left : HorizontalAlignment.Right;
    }

    /// <summary>
    /// The line's points over the chart's width, from values in solve order (NaN for none yet): one per solve, or per
    /// column when there are more solves than columns, at the column's fastest and slowest when
    /// <paramref name="etendue"/>, else at the mean of its values, so that an average's line stays a trend.
    /// </summary>
    private static Vector2[] Points(double[] valeurs, Func<double, float> y, bool etendue)
    {
        int n = valeurs.Length;
        float X(int i) => n == 1 ? 0.5f : i / (float)(n - 1);
        var points = new List<Vector2>(Math.Min(n, 2 * NbMaxColonnes));
        if (n <= NbMaxColonnes)
        {
            for (int i = 0; i < n; i++)
            {
                if (!double.IsNaN(valeurs[i]))
                {
                    points.Add(new Vector2(X(i), y(valeurs[i])));
                }
            }
        }
        else
        {
            for (int c = 0; c < NbMaxColonnes; c++)
            {
                int debut = (int)((long)c * n / NbMaxColonnes), fin = (int)((long)(c + 1) * n / NbMaxColonnes);
                double bas = double.MaxValue, haut = double.MinValue, somme = 0;
                int nombre = 0;
                for (int i = debut; i < fin; i++)
                {
                    if (!double.IsNaN(valeurs[i]))
                    {
                        bas = Math.Min(bas, valeurs[i]);
                        haut = Math.Max(haut, valeurs[i]);
                        somme += valeurs[i];
                        nombre++;
                    }
                }
                if (nombre == 0)
                {
                    continue;
                }
                float x = X((debut + fin - 1) / 2);
                if (etendue)
                {
                    points.Add(new Vector2(x, y(bas)));
                    points.Add(new Vector2(x, y(haut)));
                }
                else
                {
                    points.Add(new Vector2(x, y(somme / nombre)));
                }
            }
        }
        // A single point draws no segment: a flat stroke stands for it.
        if (points.Count == 1)
        {
            points.Insert(0, points[0] - new Vector2(0.004f, 0));
            points.Add(points[1] + new Vector2(0.004f, 0));
        }
        return [.. points];
    }

    /// <summary>Anchors an element of the chart at fractions of its rectangle.</summary>
    private static void Placer(Node noeud, Vector2 min, Vector2 max)
    {
        var rect = noeud.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
