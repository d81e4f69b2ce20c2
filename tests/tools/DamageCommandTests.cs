namespace Vaultkeep.Tests;

public sealed class DamageCommandTests
{
    [Fact]
    public void Every_file_read_and_what_stands_in_its_way_is_told_once_and_costs_nothing_acknowledged()
    {
        using var output = new StringWriter();
        var exit = DamageCommand.Run(new Flags(["--only", "preferences,profiles,.new,.lock,set-aside,cloud.dat,settings,crosspromo"]), output);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("\"failures\":0", output.ToString(), StringComparison.Ordinal);
    }
}
