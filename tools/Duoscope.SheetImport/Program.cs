/*
 * Passes the arguments and console streams to SheetCommand, whose result becomes the exit code.
 */
using Duoscope.SheetImport;

return SheetCommand.Run(args, Console.Out, Console.Error);
