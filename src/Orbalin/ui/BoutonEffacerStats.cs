using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>Gives the button on its node the erasing of every size's statistics, at once and without asking.</summary>
public sealed class BoutonEffacerStats : Component
{
    protected override void Start() => GetRequiredComponent<Button>().OnClick.AddListener(Statistiques.EffacerStatistiques);
}
