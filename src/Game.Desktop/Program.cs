using Engine;
using Engine.RaylibBackend;
using Game.Desktop;

Debug.AddSink(new FileLogSink(Path.Combine(DataFolder.Path, "stackworks.log")));
Debug.Log("Stackworks desktop, data folder " + DataFolder.Path);

DesktopApp.Run(DemoStage.Build);
