using Coopfire.Desktop.Window;

namespace Coopfire.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(DisplayCheck.Attempts - 1, true)]
    [InlineData(DisplayCheck.Attempts, false)]
    public void ADisplayThatRefusesForAMoment_IsAskedAgain_AndOneThatKeepsRefusing_IsNot(int refusals, bool opens)
    {
        // An X server resetting after its last client left, or too busy to answer, refuses a few connections in a row.
        var asked = 0;
        var waits = 0;
        var opened = DisplayCheck.CanOpen(":99", _ => ++asked > refusals ? 42 : 0, () => waits++, out var connection);

        Assert.Equal(opens, opened);
        Assert.Equal(opens ? 42 : 0, connection);
        Assert.Equal(Math.Min(refusals + 1, DisplayCheck.Attempts), asked);
        Assert.Equal(asked - 1, waits);
    }
}
