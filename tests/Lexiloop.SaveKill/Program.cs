using Brackwell;
using Lexiloop;
using Platform;
using Platform.Hosting;

// The child of the kill test: loads the game's save from the folder given, then, like a player who
// pauses now and then, waits a few milliseconds and saves with one more coin, again and again, printing
// "ready N" once loaded and "saved N" after each write has landed, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Lexiloop.SaveKill <data directory>");
    return 2;
}

using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = args[0] });
var saveManager = Add<SaveManager>();
var game = Add<GameController>();
Console.Out.WriteLine("ready " + game.Coins);
Console.Out.Flush();
var random = new Random();
// The first save comes after a while of play, as in the game, where it waits for a pause.
Thread.Sleep(random.Next(30));
while (true)
{
    Thread.Sleep(random.Next(8));
    game.GiveCoins(1, false);
    saveManager.Save();
    Console.Out.WriteLine("saved " + game.Coins);
    Console.Out.Flush();
}

static T Add<T>() where T : Component, new()
{
    var owner = new SceneObject(typeof(T).Name);
    return owner.AddComponent<T>();
}
