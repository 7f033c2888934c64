// The desktop entry point; the window and the boot are wired by the desktop backend.
System.Console.WriteLine("Stackworks desktop build is being assembled.");
