using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>Gives the button on its node the export of the history as a spreadsheet file, and says where it went.</summary>
public sealed class BoutonExporterHistorique : Component
{
    public const string PrefixeExporte = "Historique exporté : ";
    public const string TexteEchec = "Erreur, l'historique n'a pas pu être exporté.";

    /// <summary>Where the outcome is told.</summary>
    public Label Message { get; set; } = null!;

    protected override void Start()
    {
        if (Message is null)
        {
            throw new InvalidOperationException($"The export button {Node.Name} has no label to tell where it wrote.");
        }
        GetRequiredComponent<Button>().OnClick.AddListener(Exporter);
    }

    public void Exporter()
    {
        try
        {
            Message.Text = PrefixeExporte + HistoriqueTemps.DuJoueur.Exporter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Application.LogWarning($"The history could not be exported: {e.Message}");
            Message.Text = TexteEchec;
        }
    }
}
