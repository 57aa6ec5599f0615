// The client's state is process-wide (player state, request queue, addresses, clock): no two collections may run at
// once, or a village entering in one sends its synchronisation with another's player to another's server.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
