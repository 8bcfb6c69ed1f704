/*
 * Exercises LogExpectations in two ways: directly, by writing entries to a LogCapture and calling
 * ThrowIfUnexpected, and through a fixture whose component throws while the world is torn down.
 * Record.Exception turns the outcome into a value, so passing and failing rows can share one test
 * body.
 */
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Testing;

/// <summary>The teardown check every test world runs: which lines fail a test and which a test may expect.</summary>
public sealed class LogExpectationsTests
{
    [Theory]
    [InlineData(LogLevel.Info, null, false)]
    [InlineData(LogLevel.Warning, null, false)]
    [InlineData(LogLevel.Error, null, true)]
    [InlineData(LogLevel.Exception, null, true)]
    [InlineData(LogLevel.Error, "[Other]", true)]
    [InlineData(LogLevel.Exception, "[Mine]", false)]
    [InlineData(LogLevel.Error, "", false)]
    public void ThrowIfUnexpected_FailsOnErrorLinesNoFragmentAllows(LogLevel level, string? allowed, bool fails)
    {
        var expectations = new LogExpectations();
        // A null row makes no Allow call at all, which differs from calling Allow(null) as the
        // next test does.
        if (allowed is not null) expectations.Allow(allowed);
        using var capture = new LogCapture();
        capture.Write(new LogEntry(LogLevel.Info, "[Mine] - fine"));
        capture.Write(new LogEntry(level, "[Mine] - broke"));

        var error = Record.Exception(() => expectations.ThrowIfUnexpected(capture));

        Assert.Equal(fails, error is UnexpectedLogLinesException);
        // Two entries were written, so Assert.Single also proves that the harmless Info line is
        // not reported along with the failing one.
        if (error is UnexpectedLogLinesException lines) Assert.Equal(level, Assert.Single(lines.Lines).Level);
    }

    [Fact]
    public void Allow_WithoutAFragment_ExpectsEveryErrorLine()
    {
        var expectations = new LogExpectations();
        expectations.Allow(null);
        using var capture = new LogCapture();
        // Neither the text nor the exception was named to Allow, so only the null fragment can let
        // this entry through.
        capture.Write(new LogEntry(LogLevel.Exception, "anything", new InvalidOperationException()));

        Assert.Null(Record.Exception(() => expectations.ThrowIfUnexpected(capture)));
    }

    // The world goes first, so what its components throw while being torn down is seen too.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FixtureDispose_ComponentThrowingInOnDestroy_FailsUnlessExpected(bool expected, bool fails)
    {
        // The fixture is made and disposed by hand, so that the exception from Dispose reaches the
        // assertion instead of failing the test's own teardown.
        var fixture = new ThrowOnTeardown(expected);
        var error = Record.Exception(fixture.Dispose);
        Assert.Equal(fails, error is UnexpectedLogLinesException);
    }

    private sealed class ThrowOnTeardown : WorldFixtureBase
    {
        public ThrowOnTeardown(bool expected) : base("freezedash-tests")
        {
            new GameObject("Bad").AddComponent<ThrowsInOnDestroy>();
            Host.Step();
            // The expectation has to be registered before Dispose, since that is where OnDestroy
            // throws and the lines are checked.
            if (expected) ExpectErrorLines();
        }
    }

    private sealed class ThrowsInOnDestroy : Behaviour
    {
        protected override void OnDestroy() => throw new InvalidOperationException("teardown");
    }
}
