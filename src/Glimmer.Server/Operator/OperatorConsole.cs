namespace Glimmer.Server.Operator;

/// <summary>Where an operator command reads what it asks for (a password given as "-") and writes its answers.</summary>
public sealed record OperatorConsole(TextReader Input, TextWriter Output, TextWriter Errors);
