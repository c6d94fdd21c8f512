/*
 * Attaches the console first, then runs the arguments; the result becomes the process exit code.
 */
using Talon.Desktop.CommandLine;
using Talon.Desktop.Window;

WindowsConsole.AttachToParent();
return TalonCommandLine.Run(args);
