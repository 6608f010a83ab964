// Saves the store at the given path over and over, until it is killed: a test kills it mid-save.
using Delve.Engine.Storage;

var store = new SettingsStore(args[0]);
var filler = new string('x', 200_000);
Console.WriteLine("ready");
for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("filler", filler + i);
    store.Save();
}
