namespace Tessera.Tests.Persistence;

public class KillTests
{
    [Fact]
    public void Two_hundred_kills_during_saves_never_leave_a_file_that_does_not_load_or_a_temporary_file()
    {
        var figures = KillRun.Run(kills: 200, lanes: 4);
        Assert.Equal(200, figures.kills); // the run throws at the first fault it sees
    }
}
