/*
 * Runs ManifestCommand on the console streams and returns its result as the exit code.
 */
using Tamblewick.ManifestEditor.Cli;

return ManifestCommand.Run(args, Console.Out, Console.Error);
