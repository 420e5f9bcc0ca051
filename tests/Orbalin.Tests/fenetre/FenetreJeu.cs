using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// One game window for all the window tests of this project, on a thread of its own: Raylib has one window per
/// process, and its OpenGL context answers only on the thread that opened it. Tests using it join
/// <see cref="CollectionFenetre"/>.
/// </summary>
public sealed class FenetreJeu : IDisposable
{
    private readonly BlockingCollection<Action> travaux = [];
    private readonly Thread fil;
    private RaylibHost? hote;

    public FenetreJeu()
    {
        fil = new Thread(() =>
        {
            foreach (var travail in travaux.GetConsumingEnumerable())
                travail();
            hote?.Dispose();
        })
        { IsBackground = true, Name = "Fenetre" };
        fil.Start();
    }

    /// <summary>Runs a test body on the window's thread; its failures come back to the caller.</summary>
    public void Executer(Action<RaylibHost> corps)
    {
        ExceptionDispatchInfo? echec = null;
        using var fini = new ManualResetEventSlim();
        travaux.Add(() =>
        {
            try
            {
                hote ??= new RaylibHost(new Scene(), new WindowOptions { VerticalSync = false });
                corps(hote);
            }
            catch (Exception e)
            {
                echec = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                fini.Set();
            }
        });
        fini.Wait();
        echec?.Throw();
    }

    public void Dispose()
    {
        travaux.CompleteAdding();
        fil.Join();
        travaux.Dispose();
    }
}

[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class CollectionFenetre : ICollectionFixture<FenetreJeu>
{
    public const string Nom = "Fenetre";
}
