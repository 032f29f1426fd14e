/*
 * Passes the arguments, environment lookup and console writers to DesktopRunner; its result
 * becomes the exit code.
 */
using Duneward.Desktop;

return DesktopRunner.Run(args, Environment.GetEnvironmentVariable, Console.Out, Console.Error);
