namespace Vaultkeep.Tests;

/// <summary>The scripts' shared steps on a small tree of their own, with stand-ins for the programs that they call.</summary>
public sealed class BuildScriptTests : IDisposable
{
    private const string Source = "src/desktop/Program.cs";

    private readonly ScratchFolder folder = new();

    public BuildScriptTests()
    {
        Write("repo/tools/scripts/prepare.sh", File.ReadAllText(FindScript()));
        Write("repo/Directory.Packages.props", """<PackageVersion Include="SkiaSharp" Version="4.155.0" />""");
        Write("repo/" + Source, "class Program {}");
        Write("repo/src/desktop/Vaultkeep.Desktop.csproj", "<Project />");
        Write("repo/tests/Vaultkeep.Tests.csproj", "<Project />");
        Write("repo/assets/art/tavern/fire.svg", "<svg/>");
        Write("repo/tools/Baker/Oven.cs", "class Oven {}");
        Write("repo/tests/game/RunTests.cs", "class RunTests {}");
        Write("dotnet/sdk/10.0.100/dotnet.dll", "");

        // Each stand-in notes how it was called; the build fails while a file says so. A build leaves its program, and
        // writes the shared assets' catalogue anew, as the baker does.
        StandIn("dotnet", """
            echo "$*" >>"$here/calls"; [ ! -e "$here/fail" ] || { echo "error CS1002: ; expected"; exit 1; }
            [ "$1" = build ] || exit 0
            name=$(basename "$2"/*.csproj .csproj) artifacts=$here/../repo/artifacts
            mkdir -p "$artifacts/bin/$name/release" "$artifacts/assets"
            echo "built from $2" >"$artifacts/bin/$name/release/$name.dll"
            echo "{}" >"$artifacts/assets/catalogue.json"
            """);
        // With a fonts file this reports what the file says, otherwise what the system's own
        // dpkg-query does.
        StandIn("dpkg-query", """[ ! -e "$here/fonts" ] || exec cat "$here/fonts"; exec /usr/bin/dpkg-query "$@" """);
        StandIn("apt-get", """echo "$*" >>"$here/calls" """);
        // Drops the first argument and runs the rest, without any change of user.
        StandIn("sudo", """shift; exec "$@" """);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(Source, "class Programm{}", true)]
    [InlineData("assets/art/tavern/fire.svg", "<svg />", true)]
    [InlineData("Directory.Packages.props", """<PackageVersion Include="SkiaSharp" Version="4.156.0" />""", true)]
    [InlineData("tools/Baker/Oven.cs", "class Oven { }", true)]
    [InlineData("src/game/Deck.cs", "class Deck {}", true)]
    [InlineData("tests/game/RunTests.cs", null, true)]
    [InlineData("../dotnet/sdk/10.0.200/dotnet.dll", "", true)]
    [InlineData("../dotnet/fonts", "fonts-vollkorn 4.105-1.1 install ok installed", true)]
    [InlineData("src/desktop/bin/Vaultkeep.dll", "built", false)]
    [InlineData("src/desktop/obj/project.assets.json", "{}", false)]
    [InlineData("artifacts/obj/Vaultkeep.Desktop/project.assets.json", "{}", false)]
    [InlineData("artifacts/bin/Vaultkeep.Tests/release/Vaultkeep.Tests.dll", "built", false)]
    public void ABuildRunsOnlyWhenSomethingItReadsHasChanged(string path, string? content, bool rebuilds)
    {
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(0, Build("src/desktop"));
        Assert.Single(Builds());

        if (content == null) File.Delete(folder["repo/" + path]);
        else Write("repo/" + path, content);
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(rebuilds ? 2 : 1, Builds().Length);
    }

    [Fact]
    public void WhatOneProjectBakesForAllMakesTheOthersBuildAgain()
    {
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(0, Build("tests"));
        Assert.Equal(0, Build("src/desktop"));
        // The tests' build baked from the same files, so the second call for the desktop was
        // skipped.
        Assert.Equal(2, Builds().Length);

        // The tests are built from a change and the change taken back: the game's build is no longer what was baked last.
        Write("repo/" + Source, "class Programm{}");
        Assert.Equal(0, Build("tests"));
        Write("repo/" + Source, "class Program {}");
        // The sources match the desktop's own last build, but the assets have since been baked
        // from the change, so this build runs: 2 + 1 + 1 = 4.
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(4, Builds().Length);
    }

    [Fact]
    public void AFailedBuildLeavesNothingThatLetsALaterRunSkipIt()
    {
        // It may have baked half the assets that the tests' build had baked for the same files.
        Assert.Equal(0, Build("tests"));
        Write("dotnet/fail", "");
        Assert.NotEqual(0, Build("src/desktop", out var said));
        Assert.Contains("error CS1002", said);
        File.Delete(folder["dotnet/fail"]);
        Assert.Equal(0, Build("tests"));
        Assert.Equal(3, Builds().Length);

        // It may have overwritten half of what the last good build made, so taking the change back is no reason to skip.
        Assert.Equal(0, Build("src/desktop"));
        Write("repo/" + Source, "class Program {");
        Write("dotnet/fail", "");
        Assert.NotEqual(0, Build("src/desktop"));
        File.Delete(folder["dotnet/fail"]);
        Write("repo/" + Source, "class Program {}");
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(6, Builds().Length);
    }

    /// <summary>A clean, or a build by hand from other files, changes what the scripts' last build left.</summary>
    [Theory]
    [InlineData("bin/Vaultkeep.Desktop/release/Vaultkeep.Desktop.dll", null, true)]
    [InlineData("bin/Vaultkeep.Desktop/release/Vaultkeep.Desktop.dll", "built from other files", true)]
    [InlineData("assets/catalogue.json", null, true)]
    [InlineData("assets/catalogue.json", "{}\n", false)]
    public void ABuildRunsWhenWhatTheLastOneMadeIsNotAsItLeftIt(string path, string? content, bool rebuilds)
    {
        Assert.Equal(0, Build("src/desktop"));
        var made = folder["repo/artifacts/" + path];
        if (content == null) File.Delete(made);
        else
        {
            // Written anew, as the baker writes its catalogue every time.
            File.WriteAllText(made, content);
            File.SetLastWriteTimeUtc(made, DateTime.UtcNow.AddMinutes(1));
        }
        Assert.Equal(0, Build("src/desktop"));
        Assert.Equal(rebuilds ? 2 : 1, Builds().Length);
    }

    [Fact]
    public void OnlyThePackagesThatAreMissingAreInstalled()
    {
        Assert.SkipUnless(File.Exists("/usr/bin/dpkg-query"), "This system has no Debian packages.");
        Assert.Equal(0, Run("need bash coreutils"));
        Assert.False(File.Exists(folder["dotnet/calls"]));

        Assert.Equal(0, Run("need bash vaultkeep-no-such-package coreutils"));
        // Other calls may be noted as well, but only one may install, and it must name the missing
        // package alone.
        var install = Assert.Single(File.ReadAllLines(folder["dotnet/calls"]), call => call.Contains(" install "));
        Assert.EndsWith(" --no-install-recommends vaultkeep-no-such-package", install);
    }

    private int Build(string project) => Build(project, out _);

    private int Build(string project, out string said) => Run("build " + project, out said);

    /// <summary>
    /// The file appears with the first call that is noted, so without it there were no builds.
    /// </summary>
    private string[] Builds() =>
        File.Exists(folder["dotnet/calls"]) ? [.. File.ReadAllLines(folder["dotnet/calls"]).Where(call => call.StartsWith("build ", StringComparison.Ordinal))] : [];

    private int Run(string step) => Run(step, out _);

    private int Run(string step, out string said)
    {
        var path = folder["dotnet"] + ":" + Environment.GetEnvironmentVariable("PATH");
        // The argument after the command becomes $0, which hands over the repo's path without
        // writing it into the command. With -e and pipefail a step that fails ends the shell with
        // the exit code that the tests check.
        string[] arguments = ["-c", $"set -eo pipefail; source \"$0/tools/scripts/prepare.sh\"; {step}", folder["repo"]];
        using var script = new ChildProcess("bash", arguments, ("PATH", path));
        var exitCode = script.AwaitExit();
        said = string.Join('\n', script.Lines);
        return exitCode;
    }

    private void StandIn(string name, string body)
    {
        Write("dotnet/" + name, $"#!/bin/sh\nhere=$(dirname \"$0\")\n{body}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder["dotnet/" + name], (UnixFileMode)0b111_101_101);
    }

    private void Write(string path, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder[path])!);
        File.WriteAllText(folder[path], content);
    }

    /// <summary>
    /// Climbs from the folder of the test program to the nearest one above that holds the script,
    /// so the tests run from any depth of output folder.
    /// </summary>
    private static string FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Path.Combine(dir.FullName, "tools/scripts/prepare.sh") is var script && File.Exists(script)) return script;
        }
        throw new FileNotFoundException("The scripts are in no folder above the tests.");
    }
}
