using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>
/// One window for all the window tests, on one thread of its own: Raylib has one window per
/// process, and its OpenGL context answers only on the thread that opened it.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private RaylibHost? host;

    public WindowFixture()
    {
        thread = new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable())
                job();
            host?.Dispose();
        })
        { IsBackground = true, Name = "Window" };
        thread.Start();
    }

    /// <summary>Runs a test body on the window's thread; its failures come back to the caller.</summary>
    public void Run(Action<RaylibHost> body)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                host ??= new RaylibHost(new Scene());
                body(host);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
