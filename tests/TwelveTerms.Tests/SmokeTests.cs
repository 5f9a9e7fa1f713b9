/*
 * A trivially true assertion shows that the test runner finds and executes tests.
 */
namespace TwelveTerms.Tests;

public class SmokeTests
{
    [Fact]
    public void TestProjectRuns() => Assert.True(true);
}
