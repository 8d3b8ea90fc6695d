/*
 * Hands the arguments to RunnerCommand and exits with its code.
 */
using MechCity.ScriptRunner;

return RunnerCommand.Run(args);
