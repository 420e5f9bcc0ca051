using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>Gives the button on its node the question that comes before every size's statistics and history are erased.</summary>
public sealed class BoutonEffacerStats : Component
{
    public ConfirmationEffacerStats Confirmation { get; set; } = null!;

    public PanelHistorique Historique { get; set; } = null!;

    protected override void Start()
    {
        if (Confirmation is null || Historique is null)
        {
            throw new InvalidOperationException($"The erase button {Node.Name} was built without its question.");
        }
        GetRequiredComponent<Button>().OnClick.AddListener(() => Confirmation.Demander(Historique.NombreEssais));
    }
}
