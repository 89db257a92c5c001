/*
 * Passes the command-line arguments to BuilderCommand.Run and returns its result.
 */
using Duoscope.ContentBuilder;

return BuilderCommand.Run(args);
