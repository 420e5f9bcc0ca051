/*
 * Checks quitting, closing, launching and guarded listeners. The quit and close tests use the
 * Application of a fresh HeadlessHost and read its state straight after the call, with no frame
 * stepped. The launcher test runs a real process in a temporary folder, and the last test reads
 * what the host gathered in Errors.
 */
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.App;

public class ApplicationTests
{
    [Fact]
    public void Quit_tells_the_host_once()
    {
        var application = new HeadlessHost().Scene.Application;
        int quits = 0;
        application.Quitting += () => quits++;
        application.Quit();
        application.Quit();
        Assert.True(application.QuitRequested);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Closing_the_window_quits_unless_the_game_handles_it()
    {
        var application = new HeadlessHost().Scene.Application;
        application.RequestClose();
        Assert.True(application.QuitRequested);

        var handled = new HeadlessHost().Scene.Application;
        int asked = 0;
        // With a handler set, the close request calls it and leaves QuitRequested false, so
        // quitting is up to the handler.
        handled.CloseRequested = () => asked++;
        handled.RequestClose();
        Assert.Equal(1, asked);
        Assert.False(handled.QuitRequested);
    }

    [Fact]
    public void The_real_launcher_passes_arguments_without_a_shell()
    {
        var folder = Directory.CreateTempSubdirectory("orbalin-launch-");
        try
        {
            // A shell would cut this name at the semicolon and run a second touch, leaving a file
            // named injected.
            var marker = Path.Combine(folder.FullName, "a b; touch injected");
            new ProcessLauncher().Start("touch", [marker], folder.FullName);
            // The file may appear after Start has returned, so it is polled for up to 100 × 20 ms,
            // about two seconds.
            for (int i = 0; i < 100 && !File.Exists(marker); i++)
                Thread.Sleep(20);
            Assert.True(File.Exists(marker));
            Assert.False(File.Exists(Path.Combine(folder.FullName, "injected")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_listener_run_guarded_logs_its_exception_and_the_caller_goes_on()
    {
        var host = new HeadlessHost();
        host.Scene.RunGuarded(() => throw new FormatException("bad number"), "the click listener of BoutonCreer");
        var error = Assert.Single(host.Errors);
        Assert.Contains("the click listener of BoutonCreer", error.Message);
        Assert.Contains("FormatException: bad number", error.Message);
    }
}
