using System.Diagnostics;
using MechCity.Engine;

// Sets one value, then dies without any clean shutdown, to show the value was already on disk.
var store = PreferenceStore.Open(args[0]);
store.SetInt(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
Process.GetCurrentProcess().Kill();
