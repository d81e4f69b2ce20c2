namespace Vaultkeep.Tests;

public sealed class DamageCommandTests
{
    [Fact]
    public void The_saves_the_profiles_and_what_stands_in_their_way_cost_nothing_acknowledged_and_are_told_once()
    {
        using var output = new StringWriter();
        var exit = DamageCommand.Run(new Flags(["--only", "preferences,profiles,.new,.lock,set-aside,cloud.dat.previous"]), output);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("\"failures\":0", output.ToString(), StringComparison.Ordinal);
    }
}
