using MechCity.Engine;

namespace MechCity.Game;

public partial class MainManager
{
    public void DisableCanvases()
    {
        robotCanvas.SetActive(false);
        carCanvas.SetActive(false);
        droneCanvas.SetActive(false);
        monoWheelCanvas.SetActive(false);
    }

    /// <summary>Clears the spawned city population; the spawner fills the city again on its own.</summary>
    public void DestroyAllCars()
    {
        foreach (var marker in SceneObject.FindObjectsOfType<DestroyGameObject>())
        {
            Log.Info($"Destroy Object : {marker.SceneObject.Name}");
            SceneObject.Destroy(marker.SceneObject);
        }
    }
}
