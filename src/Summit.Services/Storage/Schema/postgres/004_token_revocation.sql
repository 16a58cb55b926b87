-- Tokens of an account numbered below this were revoked (its password changed).
ALTER TABLE accounts ADD COLUMN tokens_valid_from BIGINT NOT NULL DEFAULT 0;
