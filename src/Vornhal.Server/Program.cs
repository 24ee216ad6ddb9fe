/*
 * Builds the command line, runs the one command the arguments pick and returns its result as the
 * process's exit code. The socket thread setting comes first, before anything can open a socket.
 * Options and arguments are declared once and attached to commands; their values are read only
 * inside an action, from the parse result it is handed. The serve and bench actions make their own
 * ServerOptions, while the title, mail and reset-secret actions go through Run, which opens the
 * store for a single OperatorCommands call.
 */
using System.CommandLine;
using Vornhal.Backend.Service;
using Vornhal.Server;

// Every socket's readiness passes through the runtime's socket engine threads, one by default for up to 30 cores:
// under the bench on a busy machine that one thread, waiting for a core, held up the requests and the database's
// answers of the whole process. Read when the first socket opens, so set before; an operator's own setting holds.
if (Environment.GetEnvironmentVariable(ServerApp.SocketThreadsVariable) == null)
{
    Environment.SetEnvironmentVariable(ServerApp.SocketThreadsVariable,
        ServerApp.SocketThreads.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

// Recursive lets the option follow a subcommand too, as in "title get --data-dir x"; without it
// only the root would take it.
var dataDir = new Option<string>("--data-dir")
{
    Description = "the folder of the store",
    DefaultValueFactory = _ => ServerOptions.DefaultDataDirectory,
    Recursive = true,
};
var urls = new Option<string>("--urls")
{
    Description = "where to listen (loopback unless told otherwise)",
    DefaultValueFactory = _ => ServerOptions.DefaultUrls,
};
// An empty environment variable counts as unset and gives null. The factory runs only when the
// option is not given, so the command line wins over the environment.
var postgres = new Option<string?>("--postgres")
{
    Description = "a PostgreSQL connection string, in place of the data folder's SQLite file (default: the "
                  + ServerOptions.PostgresVariable + " environment variable)",
    DefaultValueFactory = _ => Environment.GetEnvironmentVariable(ServerOptions.PostgresVariable) is { Length: > 0 } s
        ? s
        : null,
    Recursive = true,
};
var titleData = new Option<string?>("--title-data") { Description = "title data a new store starts with" };

var root = new RootCommand("The Vornhal backend over HTTP, and the operator's commands.") { dataDir, postgres };
var serve = new Command("serve", "run the server") { urls, titleData };
serve.SetAction(parse =>
{
    var options = new ServerOptions(parse.GetValue(dataDir)!, parse.GetValue(urls)!, parse.GetValue(titleData),
        parse.GetValue(postgres));
    try
    {
        // Blocks until the server stops. Only a BackendStoreException becomes a one-line message
        // and exit code 1; other exceptions leave this action.
        ServerApp.Build(options).Run();
        return 0;
    }
    catch (BackendStoreException e)
    {
        Console.Error.WriteLine($"vornhal-server: {e.Message}");
        return 1;
    }
});
root.Subcommands.Add(serve);

var players = new Option<int>("--players") { DefaultValueFactory = _ => LoadBench.DefaultPlayers };
var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => LoadBench.DefaultSeconds };
var ranked = new Option<int>("--ranked") { DefaultValueFactory = _ => LoadBench.DefaultRanked };
var servers = new Option<int>("--servers")
{
    Description = "server processes to start on the store (more than one needs PostgreSQL)",
    DefaultValueFactory = _ => LoadBench.DefaultServers,
};
var bench = new Command("bench", "start servers on loopback and load them with simulated players; needs an empty store")
{
    players, seconds, ranked, servers,
};
bench.SetAction(parse =>
{
    var options = new ServerOptions(parse.GetValue(dataDir)!, ServerOptions.DefaultUrls, null,
        parse.GetValue(postgres));
    try
    {
        // The action is synchronous, so it waits for the task here; GetResult rethrows the bench's
        // own exception, not an AggregateException around it, and the catch below prints it whole,
        // stack trace included.
        return new LoadBench(options, parse.GetValue(players), parse.GetValue(seconds), parse.GetValue(ranked),
            parse.GetValue(servers), Console.Out).Run().GetAwaiter().GetResult();
    }
    catch (Exception e)
    {
        Console.Error.WriteLine($"bench failed: {e}");
        return 1;
    }
});
root.Subcommands.Add(bench);

// The using disposes the commands, and the service with them, once the command has returned its
// exit code or thrown.
int Run(ParseResult parse, Func<OperatorCommands, int> command)
{
    var options = new ServerOptions(parse.GetValue(dataDir)!, ServerOptions.DefaultUrls, null,
        parse.GetValue(postgres));
    using var commands = new OperatorCommands(ServerApp.OpenService(options, besideServer: true), Console.Out);
    return command(commands);
}

// With no key this yields an empty array, which Get turns into a request for all title data.
var keys = new Argument<string[]>("key") { Arity = ArgumentArity.ZeroOrMore };
var key = new Argument<string>("key");
var json = new Argument<string>("json");
var title = new Command("title", "read, set and remove title data");
var get = new Command("get", "print title data (all keys when none is named)") { keys };
get.SetAction(parse => Run(parse, c => c.Get(parse.GetValue(keys) ?? [])));
// The order in the braces is the order on the command line: the key, then its JSON.
var set = new Command("set", "set a key to a JSON value") { key, json };
set.SetAction(parse => Run(parse, c => c.Set(parse.GetValue(key)!, parse.GetValue(json)!)));
var remove = new Command("remove", "remove a key") { key };
remove.SetAction(parse => Run(parse, c => c.Remove(parse.GetValue(key)!)));
title.Subcommands.Add(get);
title.Subcommands.Add(set);
title.Subcommands.Add(remove);
root.Subcommands.Add(title);

var customId = new Argument<string>("custom-id");
// Parsed as an int, so "7" leads to the key Mail_7 and "x" is refused before the action runs.
var mailId = new Argument<int>("mail-id");
var mail = new Command("mail", "address the mail Mail_ID to the player with this custom id") { customId, mailId };
mail.SetAction(parse => Run(parse, c => c.Mail(parse.GetValue(customId)!, parse.GetValue(mailId))));
root.Subcommands.Add(mail);

var resetSecret = new Command("reset-secret", "let the player with this custom id bind a new secret at its next login")
{
    customId,
};
resetSecret.SetAction(parse => Run(parse, c => c.ResetSecret(parse.GetValue(customId)!)));
root.Subcommands.Add(resetSecret);

return root.Parse(args).Invoke();
