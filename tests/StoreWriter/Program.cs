// Saves the store at the given path over and over, until it is killed: a test kills it mid-save.
using Delve.Engine.Storage;

var store = new SettingsStore(args[0]);
var filler = new string('x', 200_000);
for (var i = 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("filler", filler + i);
    store.Save();
    if (i == 1)
    {
        // The test kills us at some moment after this, most likely in the middle of a later save.
        Console.WriteLine("saved once");
    }
}
