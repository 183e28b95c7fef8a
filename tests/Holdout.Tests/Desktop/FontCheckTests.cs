using Holdout.Desktop;

namespace Holdout.Tests.Desktop;

public class FontCheckTests
{
    [Fact]
    public void AFamilyTheSystemLacksIsNotTakenForTheStandInItOffers()
    {
        Assert.Null(FontCheck.FindFamily(["Holdout Missing Sans", "Arial Unicode Imaginary"]));
        // ./test installs the Debian font, so the check finds one.
        Assert.Contains(FontCheck.FindChineseFamily(), FontCheck.ChineseFamilies);
    }
}
