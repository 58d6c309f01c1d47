/*
 * Runs headless or in a window as the options say, inside FatalErrors.Guard, whose result is the
 * exit code.
 */
using Prankster.Cli;
using Prankster.Hosting;
using Prankster.Window;

return FatalErrors.Guard(() => CommandLine.Run(args, options => options.Headless
    ? HeadlessRunner.Run(options, Console.Out)
    : WindowRunner.Run(options, Console.Out)));
