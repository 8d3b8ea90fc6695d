/*
 * Hands the command line to LaunchCommand, whose result becomes the exit code.
 */
using MechCity.Desktop.Hosting;

return LaunchCommand.Run(args, options => new DesktopApp(options).Run());
