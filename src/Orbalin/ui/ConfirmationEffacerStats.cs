using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>
/// The question asked before the statistics go: it says that the history of every solve goes with them, and how many
/// solves that is. Shown over the whole canvas, it takes every click and the keyboard's focus until it is answered;
/// Échap answers no (the game's keyboard).
/// </summary>
public sealed class ConfirmationEffacerStats : Component
{
    public const string TexteEchec = "Erreur, les statistiques n'ont pas pu être effacées.";
    public const string TexteEfface = "Statistiques et historique effacés.";

    public Label Question { get; set; } = null!;

    /// <summary>Where the outcome is told.</summary>
    public Label Message { get; set; } = null!;

    /// <summary>The question for <paramref name="nombreEssais"/> solves kept.</summary>
    public static string TexteQuestion(int nombreEssais) =>
        "Effacer les statistiques de toutes les tailles ?\nL'historique sera effacé aussi : " + nombreEssais switch
        {
            0 => "il ne garde aucune résolution.",
            1 => "1 résolution perdue.",
            _ => nombreEssais.ToString(CultureInfo.InvariantCulture) + " résolutions perdues.",
        };

    public void Demander(int nombreEssais)
    {
        Question.Text = TexteQuestion(nombreEssais);
        Node.SetActive(true);
    }

    public void Annuler() => Node.SetActive(false);

    public void Confirmer()
    {
        Node.SetActive(false);
        try
        {
            Statistiques.EffacerStatistiques();
            HistoriqueTemps.DuJoueur.Effacer();
            Message.Text = TexteEfface;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Application.LogWarning($"The statistics could not be erased: {e.Message}");
            Message.Text = TexteEchec;
        }
    }

    protected override void Start()
    {
        if (Question is null || Message is null)
        {
            throw new InvalidOperationException($"The erase question {Node.Name} was built without its labels.");
        }
    }
}
