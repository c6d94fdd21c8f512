/*
 * Passes the arguments to TalonCommandLine.Run and returns its result as the exit code.
 */
using Talon.Desktop.CommandLine;

return TalonCommandLine.Run(args);
