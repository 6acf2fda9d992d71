namespace Tessera.Shell;

/// <summary>A question with two answers for the question dialog (<see cref="Dialog.Ask"/>); each answer closes it first.</summary>
public sealed record Question(string Title, string Text, string FirstLabel, Action First, string SecondLabel, Action Second);
