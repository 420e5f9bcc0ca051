namespace OrbalinConsole.Tests.Mono;

/// <summary>A table of cases that needs mono and tmux; skipped as <see cref="FaitAvecMonoEtTmuxAttribute"/> is.</summary>
public sealed class TheorieAvecMonoEtTmuxAttribute : TheoryAttribute
{
    public TheorieAvecMonoEtTmuxAttribute()
    {
        Skip = new FaitAvecMonoEtTmuxAttribute().Skip;
    }
}
