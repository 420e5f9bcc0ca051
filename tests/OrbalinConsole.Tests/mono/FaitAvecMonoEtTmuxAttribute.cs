namespace OrbalinConsole.Tests.Mono;

/// <summary>A test that needs mono and tmux; skipped, with the packages to install, when either is missing.</summary>
public sealed class FaitAvecMonoEtTmuxAttribute : FactAttribute
{
    public FaitAvecMonoEtTmuxAttribute()
    {
        var manquants = new[] { "mono", "tmux" }.Where(p => !SessionTmux.Disponible(p)).ToArray();
        if (manquants.Length > 0)
        {
            Skip = string.Join(" et ", manquants) + " introuvable : installez mono-runtime, libmono-system-core4.0-cil "
                + "et tmux pour lancer l'édition console.";
        }
    }
}
