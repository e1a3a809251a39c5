using Inkshield.Desktop.CommandLine;

namespace Inkshield.Desktop.Tests;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void One_level_prints_its_row_and_the_tally_and_exits_with_zero_when_it_passes()
    {
        using var output = new StringWriter();

        var code = VerifyLevelsCommand.Run(new HostOptions { Seeds = 2, Level = 2 }, output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\s+2  Normal\s+won won\s+[123]\s+\d+ %\s+[\d.]+s\s+[\d.]+s  pass$", lines[1]);
        Assert.Equal("1 passed, 0 failed", lines[2]);
    }

    [Fact]
    public void A_level_outside_the_catalogue_is_a_usage_error()
    {
        using var output = new StringWriter();

        Assert.Equal(CommandTable.UsageError, VerifyLevelsCommand.Run(new HostOptions { Level = 99 }, output));
        Assert.Contains("There is no level 99", output.ToString(), StringComparison.Ordinal);
    }
}
