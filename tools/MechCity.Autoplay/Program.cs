/*
 * Passes the command line to AutoplayCommand, whose result becomes the exit code.
 */
using MechCity.Autoplay;

return AutoplayCommand.Run(args);
