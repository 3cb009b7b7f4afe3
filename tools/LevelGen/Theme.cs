namespace LevelGen;

/// <summary>A room a level is set in: its table surface and the object kinds (by name) that belong there.</summary>
public sealed record Theme(string Name, string Surface, string[] Kinds)
{
    /// <summary>The rooms, each on its own surface.</summary>
    public static readonly Theme[] All =
    [
        new("Kitchen", "Marble", ["Can", "Apple", "Mug", "Donut", "Bottle", "Cupcake", "Teapot", "Cake", "Fridge"]),
        new("Picnic", "Cloth", ["Apple", "Can", "Donut", "Cupcake", "Bottle", "Cake", "Basket", "Watermelon", "Teddy", "Ball"]),
        new("Bathroom", "Tiles", ["Duck", "Soap", "ToiletRoll", "Bottle", "Ball", "Vase", "Plant", "Bathtub"]),
        new("Study", "Walnut", ["Book", "PencilCup", "Mug", "Can", "Clock", "Globe", "Laptop", "Lamp", "Plant", "Chair", "Bookshelf"]),
        new("Living room", "Planks", ["Book", "Mug", "Ball", "Can", "Clock", "Vase", "Plant", "Lamp", "Teddy", "Chair", "Sofa", "Television"]),
        new("Toy room", "Playmat", ["Cube", "Ball", "Duck", "Top", "Rocket", "Car", "Robot", "Teddy", "Dollhouse"]),
        new("Workshop", "Steel", ["TapeMeasure", "Can", "PaintCan", "TrafficCone", "Toolbox", "Robot", "Car", "Barrel", "Workbench"]),
        new("Garden", "Lawn", ["Apple", "Mushroom", "Gnome", "Ball", "Plant", "Vase", "Pumpkin", "Watermelon", "Tree"]),
    ];
}
