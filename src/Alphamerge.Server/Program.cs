/*
 * Hands the command line to BackendApp and exits with its code.
 */
using Alphamerge.Server.Hosting;

return await BackendApp.RunAsync(args);
