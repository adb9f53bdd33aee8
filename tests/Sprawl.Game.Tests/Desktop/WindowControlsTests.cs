using Sprawl.Desktop;

namespace Sprawl.Game.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public class WindowControlsTests
{
    public static TheoryData<bool, bool, bool, bool> CaptureCases => new()
    {
        // captured now, Escape pressed, clicked in the world (off the controls), captured after
        { false, false, false, false }, // a free pointer moving about stays free
        { false, false, true, true },   // a click in the world captures
        { false, true, false, true },   // so does Escape
        { true, true, false, false },   // Escape lets go
        { true, false, true, true },    // clicks while captured change nothing
        { true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(CaptureCases))]
    public void EscapeAndAClickInTheWorldCaptureTheMouseAndEscapeReleasesIt(bool captured, bool escape, bool click, bool after) =>
        Assert.Equal(after, MouseCapture.Next(captured, escape, click));

    public static TheoryData<bool, bool, bool, bool, bool> ScreenCases => new()
    {
        // captured now, freed for the screen, the screen wants the pointer, captured after, freed after
        { true, false, true, false, true },   // the wheel opens: the view's mouse is freed
        { false, true, true, false, true },   // and stays free while it shows
        { false, true, false, true, false },  // the wheel closes: the mouse goes back to the view
        { false, false, true, false, false }, // a pointer already free is not the screen's to give back
        { false, false, false, false, false },
        { true, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void AScreenThatWantsThePointerFreesTheViewsMouseAndGivesItBack(bool captured, bool freed, bool wanted, bool capturedAfter,
        bool freedAfter) =>
        Assert.Equal((capturedAfter, freedAfter), MouseCapture.ForScreen(captured, freed, wanted));

    public static TheoryData<string?, string> FolderCases => new()
    {
        { "/data/home", "/data/home/sprawl/screenshots" },
        { null, "~/.local/share/sprawl/screenshots" },
        { "", "~/.local/share/sprawl/screenshots" },
        { "relative/place", "~/.local/share/sprawl/screenshots" }, // never under the working folder
    };

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void ScreenshotsGoToTheUsersDataFolder(string? xdgDataHome, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), Screenshots.Folder());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Fact]
    public void TwoScreenshotsInTheSameMillisecondDoNotOverwriteEachOther()
    {
        string folder = Directory.CreateTempSubdirectory("sprawl-shots-").FullName;
        try
        {
            var now = new DateTime(2026, 12, 24, 15, 0, 0, 123);
            string first = Screenshots.NextPath(folder, now);
            File.WriteAllText(first, "picture");
            string second = Screenshots.NextPath(folder, now);
            Assert.NotEqual(first, second);
            Assert.Equal(folder, Path.GetDirectoryName(second));
            Assert.EndsWith(".png", second);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    public static TheoryData<string, string?, bool> CaptureNames => new()
    {
        // a file raylib is about to write (in the working folder /game), the --screenshot file, refused
        { "/game/screenshot000.png", null, true },   // raylib's own F12 picture
        { "screenshot012.png", null, true },
        { "/game/screenrec001.gif", null, true },    // and its Ctrl+F12 recording
        { "/game/screenshot000.png", "/game/screenshot000.png", false }, // asked for by name
        { "/elsewhere/screenshot000.png", null, false },
        { "/game/shot.png", null, false },
        { "/data/sprawl/screenshots/sprawl-20261224-150000-123.png", null, false },
    };

    [Theory]
    [MemberData(nameof(CaptureNames))]
    public void RaylibsAutomaticCapturesIntoTheWorkingFolderAreRefused(string path, string? requested, bool refused)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(refused, RaylibFileGuard.IsAutomaticCapture(path, "/game", requested));
    }
}
