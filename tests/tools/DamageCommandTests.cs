/*
 * Runs the damage command on its sample and expects exit code 0 with no failures reported. It then
 * checks that a case still blocked on a pipe at its time limit comes back as hung.
 */
namespace Vaultkeep.Tests;

public sealed class DamageCommandTests
{
    [Fact]
    public void Every_place_and_every_kind_of_thing_there_is_told_once_and_costs_nothing_acknowledged()
    {
        using var output = new StringWriter();
        var exit = DamageCommand.Run(new Flags(["--sample"]), output);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("\"failures\":0", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_case_that_waits_on_a_pipe_fails_by_itself_and_is_let_go()
    {
        using var folder = new ScratchFolder();
        var pipe = folder["pipe"];
        FileNodes.MakePipe(pipe);
        var read = false;

        var outcome = CaseRunner.Run(progress =>
        {
            (progress.Folder, progress.Stage) = (folder.Root, "while it read");
            // Nothing writes to the pipe here, so this read blocks. `read` can only be true at the
            // end if Run released it before returning.
            File.ReadAllBytes(pipe);
            read = true;
            return new(null);
        }, TimeSpan.FromSeconds(0.1));

        Assert.Equal(new Outcome("hung for 0.1 s while it read, waiting on a pipe", Hung: true), outcome);
        Assert.True(read);
    }
}
