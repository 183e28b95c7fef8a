using Holdout.Engine.Graphics;

namespace Holdout.Tests.Engine.Graphics;

public class FontsTests
{
    [Fact]
    public void AFamilyTheSystemLacksIsNotTakenForTheStandInItOffers()
    {
        Assert.Null(Fonts.Find(["Holdout Missing Sans", "Arial Unicode Imaginary"]));
        // The test script installs the Debian font, so the real search finds one.
        Assert.Contains(Fonts.Find()!.Family, Fonts.Families);
    }
}
