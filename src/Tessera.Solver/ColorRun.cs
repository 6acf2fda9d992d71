namespace Tessera.Solver;

/// <summary>One run of a colour clue: <see cref="Length"/> cells of colour <see cref="Color"/> (1 and up; 0 is empty).</summary>
public readonly record struct ColorRun(int Length, int Color);
