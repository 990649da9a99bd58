namespace Tarnwick.Tools;

/// <summary>One of the developer's commands. Every implementation in this assembly is offered on the command line.</summary>
internal interface IVerb
{
    /// <summary>The verb and its arguments, as the help shows them: "shots DIR [--language NAME]".</summary>
    string Usage { get; }

    string Summary { get; }

    /// <returns>The process's exit code.</returns>
    int Run(Arguments arguments);
}
