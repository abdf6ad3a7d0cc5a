/*
 * Steps small worlds holding a behaviour that throws, and checks that the frame carries on and the
 * error is still reported. LogRecorder gathers the lines that listeners receive, separately from
 * the ILogger. The private classes supply the failures: a throwing update, an exception whose
 * Message throws, and a logger that cannot write.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tests.Support;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Engine.Tests.Core;

/// <summary>The error reporter runs inside catch blocks: nothing it does may throw, or one broken behaviour stops the game.</summary>
public sealed class ErrorReportingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void BrokenBehaviour_WithALogThatThrows_TheFrameGoesOn_AndTheLinesStillReachListeners()
    {
        var world = new World(new WorldOptions { Logger = new FailingLogger() });
        var log = new LogRecorder(world);
        // Assigned inside the Build callback, which must have run before the checks read it.
        Recorder after = null!;
        world.Build(w =>
        {
            w.CreateObject("Broken").AddComponent(new Thrower(new InvalidOperationException("boom")));
            after = w.CreateObject("After").AddComponent(new Recorder());
        });

        world.Step(Frame);
        world.Step(Frame);

        // Two steps give two ticks, two lines and two failed writes, so neither the throwing
        // update nor the throwing logger cost a frame.
        Assert.Equal(2, after.Ticks);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
        Assert.Equal(2, world.Log.FailedWrites);
    }

    [Fact]
    public void BrokenBehaviour_WhoseExceptionMessageThrows_IsStillOneLine()
    {
        var world = new World();
        var log = new LogRecorder(world);
        world.Build(w => w.CreateObject("Broken").AddComponent(new Thrower(new MessageThrows())));

        world.Step(Frame);

        // The message cannot be read, so the line has to identify the exception by its type name.
        Assert.Contains("MessageThrows", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    private sealed class Thrower(Exception exception) : Behaviour
    {
        protected override void OnUpdate() => throw exception;
    }

    /// <summary>
    /// Exception.ToString reads Message as well, so formatting this exception in the usual way
    /// throws again.
    /// </summary>
    private sealed class MessageThrows : Exception
    {
        public override string Message => throw new InvalidOperationException("no message");
    }

    private sealed class FailingLogger : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// Reporting every level as enabled keeps callers that check first from skipping Log, where
        /// the failure happens.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            throw new IOException("No space left on device");
    }
}
