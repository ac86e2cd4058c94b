// The games these tests start run in processes of their own, each on its own data folder, and a
// screenshot is read from the game's own render target, so windows that overlap on the one X
// display do not disturb each other: test classes run in parallel. Only the tests that drive the
// display's one pointer run alone (the OnePointer collection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
