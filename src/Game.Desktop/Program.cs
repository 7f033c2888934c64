using Engine;
using Engine.RaylibBackend;
using Game;

Debug.AddSink(new FileLogSink(Path.Combine(DataFolder.Path, "stackworks.log")));
Debug.Log("Stackworks desktop, data folder " + DataFolder.Path);

// The save store opens before anything reads a stored value.
DesktopApp.Run(() =>
{
    KeyValueStoreHost.Open(DataFolder.Path);
    GameBoot.Boot();
});
