/*
 * Records the hand-over time before anything else, then launches the game.
 */
using MechCity.Desktop.Hosting;

StartUp.MainEntered();
StoreLibrary.LoadAhead();
return LaunchCommand.Run(args, options => new DesktopApp(options).Run());
