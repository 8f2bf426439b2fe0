namespace Orefield.Desktop;

/// <summary>A script line that cannot be played, and why.</summary>
/// <param name="Line">The line, from 1.</param>
/// <param name="Message">What is wrong with it, as one sentence.</param>
public sealed record PlayProblem(int Line, string Message);
