// Hands the arguments to the command line and exits with its code.
return Orvyn.App.CommandLine.Run(args);
